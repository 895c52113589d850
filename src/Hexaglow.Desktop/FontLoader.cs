namespace Hexaglow.Desktop;

/// <summary>The system's sans-serif font in the game's two styles, each loaded once on first use (or earlier,
/// when <see cref="Preload"/> is asked to) at the size the window draws it, and rasterised again, larger, when
/// the window grows. When the built-in font has to stand in, the log says why once.</summary>
internal sealed class FontLoader : IDisposable
{
    /// <summary>Text drawn this much larger than the glyphs' size makes them rasterised again: a tap's pop or a
    /// picture drawn off screen, which the scene's sizes at rest do not show, and which may stay a little soft.</summary>
    private const float GrowthAllowance = 1.25f;

    private readonly FontFace _bold = new(SystemFonts.Bold);
    private readonly FontFace _regular = new(SystemFonts.Regular);
    private readonly List<Text> _texts = new();
    private int _fittedWidth, _fittedHeight;
    private bool _fallbackSaid;

    /// <summary>Starts finding and rasterising each style's glyphs in the background, as large as the scene's texts
    /// are drawn in the window as it is.</summary>
    public void Preload(World world)
    {
        Largest(world, out var bold, out var regular);
        _bold.StartLoading(bold);
        _regular.StartLoading(regular);
        _fittedWidth = Screen.width;
        _fittedHeight = Screen.height;
    }

    /// <summary>Makes both styles' textures now, on the drawing thread, waiting for their glyphs if need be.</summary>
    public void Upload()
    {
        Get(FontStyle.Bold, out _);
        Get(FontStyle.Normal, out _);
    }

    /// <summary>After the window changed size: rasterises again a style whose texts are now drawn larger than its glyphs.</summary>
    public void Fit(World world)
    {
        if (Screen.width == _fittedWidth && Screen.height == _fittedHeight) return;
        _fittedWidth = Screen.width;
        _fittedHeight = Screen.height;
        Largest(world, out var bold, out var regular);
        if (_bold.Grow(bold)) changes++;
        if (_regular.Grow(regular)) changes++;
    }

    /// <summary>Counts the times a style was rasterised again, so a picture kept from before can be painted anew.</summary>
    public int changes { get; private set; }

    /// <summary>The font for <paramref name="style"/> and the letter spacing it needs, as a fraction of the size.</summary>
    public Raylib_cs.Font Get(FontStyle style, out float spacing)
    {
        var face = FaceOf(style);
        var font = face.Get(out spacing);
        if (face.fallbackReason != null && !_fallbackSaid)
        {
            _fallbackSaid = true;
            Debug.LogWarning("Fonts: " + face.fallbackReason + "; text is drawn with the built-in font");
        }
        return font;
    }

    /// <summary>Text of <paramref name="style"/> is drawn <paramref name="pixels"/> high: true when its glyphs were
    /// too small for that and have been rasterised again (the font then has a new texture).</summary>
    public bool Cover(FontStyle style, float pixels)
    {
        var face = FaceOf(style);
        if (!(pixels > face.size * GrowthAllowance && face.Grow(pixels))) return false;
        changes++;
        return true;
    }

    /// <summary>The larger of a matrix's two axis scales.</summary>
    public static float AxisScale(in Matrix3x2 m) =>
        MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>How high, in window pixels, the scene's texts of each style are drawn at rest, shown now or not.
    /// Objects outside any canvas take the window's canvas scale, as the renderer draws them; canvases drawn into
    /// pictures off screen are left to <see cref="Cover"/>.</summary>
    internal void Largest(World world, out float bold, out float regular)
    {
        bold = regular = 0f;
        var windowScale = 0f;
        foreach (var root in world.roots)
            if (root.GetComponent<Canvas>() is { } canvas && !Camera.DrawsOffscreen(root)) windowScale = MathF.Max(windowScale, canvas.scaleFactor);
        foreach (var root in world.roots)
        {
            if (Camera.DrawsOffscreen(root)) continue;
            var scale = root.GetComponent<Canvas>()?.scaleFactor ?? windowScale;
            _texts.Clear();
            root.GetComponentsInChildren(true, _texts);
            foreach (var text in _texts)
            {
                var pixels = text.fontSize * AxisScale(text.transform.localToWorldMatrix) * scale;
                if (text.fontStyle == FontStyle.Bold) bold = MathF.Max(bold, pixels);
                else regular = MathF.Max(regular, pixels);
            }
        }
        _texts.Clear();
    }

    private FontFace FaceOf(FontStyle style) => style == FontStyle.Bold ? _bold : _regular;

    public void Dispose()
    {
        _bold.Unload();
        _regular.Unload();
    }
}
