namespace Glowkit.Engine;

/// <summary>One thing to draw this frame: what, where (local rectangle and local-to-canvas matrix) and in
/// which final colour (tint, button state and group alpha applied).</summary>
public struct DrawItem
{
    public DrawKind kind;
    public Component source;
    public Matrix3x2 matrix;
    public Rect rect;
    public Color color;
    public Shadow shadow;
    public Canvas canvas;
    internal int layer;
    internal int order;
    internal int sequence;
    internal int batchKey;
}
