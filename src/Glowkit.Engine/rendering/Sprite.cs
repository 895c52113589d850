namespace Glowkit.Engine;

/// <summary>A named picture recipe. The host rasterises it once, on first use, into a texture; headless runs
/// never do. <see cref="border"/> (left, bottom, right, top, in pixels) keeps a panel's corners unstretched.</summary>
public sealed class Sprite
{
    private readonly Func<Pixmap> _recipe;

    public Sprite(string name, Func<Pixmap> recipe, HitShape hitShape = HitShape.Rect, Vector4 border = default)
    {
        this.name = name;
        _recipe = recipe;
        this.hitShape = hitShape;
        this.border = border;
    }

    public string name { get; }
    public HitShape hitShape { get; }
    public Vector4 border { get; }

    public Pixmap Rasterize() => _recipe();

    public override string ToString() => name;
}
