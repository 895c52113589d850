namespace Glowkit.Engine;

/// <summary>The part of a sprite's rectangle that takes pointer hits.</summary>
public enum HitShape
{
    Rect,
    Hexagon,
    Circle,
}
