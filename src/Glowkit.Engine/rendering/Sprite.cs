namespace Glowkit.Engine;

/// <summary>A named picture recipe. The host rasterises it once, on first use or ahead of time on a worker
/// thread, into a texture; headless runs never do. <see cref="border"/> (left, bottom, right, top, in pixels)
/// keeps a panel's corners unstretched.</summary>
public sealed class Sprite
{
    private readonly Lazy<Pixmap> _pixels;

    public Sprite(string name, Func<Pixmap> recipe, HitShape hitShape = HitShape.Rect, Vector4 border = default)
    {
        this.name = name;
        _pixels = new Lazy<Pixmap>(recipe, LazyThreadSafetyMode.ExecutionAndPublication);
        this.hitShape = hitShape;
        this.border = border;
    }

    public string name { get; }
    public HitShape hitShape { get; }
    public Vector4 border { get; }

    /// <summary>The picture, made once; safe to call from any thread.</summary>
    public Pixmap Rasterize() => _pixels.Value;

    public override string ToString() => name;
}
