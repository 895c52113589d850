namespace Glowkit.Engine;

/// <summary>Draws the text of the same object once more, offset and in another colour, beneath it.</summary>
public sealed class Shadow : Component
{
    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    public Vector2 effectDistance { get; set; } = new(1f, -1f);
}
