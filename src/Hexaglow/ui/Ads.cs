namespace Hexaglow;

/// <summary>An advertising hook with nothing behind it.</summary>
public sealed class Ads : Component
{
    public void WatchAd() { }
}
