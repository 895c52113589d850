namespace Glowkit.Engine;

/// <summary>One thing to draw this frame: what, where (local rectangle and local-to-canvas matrix) and in
/// which final colour (tint, button state and group alpha applied), and enough of what it shows to tell two
/// frames' pictures apart.</summary>
public struct DrawItem
{
    public DrawKind kind;
    public Component source;
    public Matrix3x2 matrix;
    public Rect rect;
    public Color color;
    public Shadow shadow;
    public Canvas canvas;
    /// <summary>What the item shows as the frame was built: its sprite, its render's pixels or its text.</summary>
    public object picture;
    /// <summary>The rest of how it shows it (a text's size, style and alignment; an image's kept aspect; its material's
    /// version).</summary>
    public int style;
    /// <summary>The window pixels (top left origin) the item's drawing can touch, for the host to fill in when it
    /// paints only what changed; empty when it paints nothing.</summary>
    public Rect bounds;
    internal int layer;
    internal int order;
    internal int sequence;
    internal int batchKey;
}
