/*
 * Describes an area by its minimum corner and size, deriving the other edges on demand.
 */
namespace Glowkit.Engine;

public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public Vector2 size => new(width, height);

    /// <summary>
    /// Edges count as inside, so a negative width or height contains nothing.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= xMin && p.X <= xMax && p.Y >= yMin && p.Y <= yMax;
}
