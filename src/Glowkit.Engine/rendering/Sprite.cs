namespace Glowkit.Engine;

/// <summary>A named picture recipe. The host rasterises it once, on first use or ahead of time on a worker
/// thread, into a texture; headless runs never do. <see cref="border"/> (left, bottom, right, top, in pixels)
/// keeps a panel's corners unstretched.</summary>
public sealed class Sprite
{
    private readonly Func<Pixmap> _recipe;
    private readonly Lock _gate = new();
    private Pixmap _pixels;
    private bool _released;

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

    /// <summary>The picture, made once and kept until <see cref="Release"/>; safe to call from any thread.</summary>
    public Pixmap Rasterize()
    {
        lock (_gate)
        {
            if (_pixels != null) return _pixels;
            var made = _recipe();
            if (!_released) _pixels = made;
            return made;
        }
    }

    /// <summary>The host keeps its own copy of the picture (a texture): the pixels are let go, and an ask after
    /// this makes them again without keeping them.</summary>
    public void Release()
    {
        lock (_gate)
        {
            _pixels = null;
            _released = true;
        }
    }

    public override string ToString() => name;
}
