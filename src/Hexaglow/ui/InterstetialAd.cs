namespace Hexaglow;

/// <summary>Marks where an interstitial may go; it has no behaviour of its own.</summary>
public sealed class InterstetialAd : Component
{
}
