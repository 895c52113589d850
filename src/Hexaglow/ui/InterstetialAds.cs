namespace Hexaglow;

/// <summary>Shows an interstitial each time its object is shown.</summary>
public sealed class InterstetialAds : Component
{
    protected override void OnEnable() => AdsManager.adsManager?.ShowInterstial();
}
