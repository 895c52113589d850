namespace Glowkit.Engine;

/// <summary>The part of a sprite's rectangle that takes pointer hits.</summary>
public enum HitShape
{
    Rect,
    /// <summary>A flat-topped hexagon filling the rectangle.</summary>
    Hexagon,

    /// <summary>A hexagon with points at the top and bottom of the rectangle.</summary>
    HexagonTurned,
    Circle,
}
