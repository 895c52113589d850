namespace Hexaglow.Desktop;

/// <summary>The system's sans-serif font in the game's two styles, each loaded once on first use (or earlier,
/// when <see cref="Preload"/> is asked to). When the built-in font has to stand in, the log says why once.</summary>
internal sealed class FontLoader : IDisposable
{
    private readonly FontFace _bold = new(SystemFonts.Bold);
    private readonly FontFace _regular = new(SystemFonts.Regular);
    private bool _fallbackSaid;

    /// <summary>Starts finding and rasterising the style's glyphs in the background.</summary>
    public void Preload(FontStyle style) => FaceOf(style).StartLoading();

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

    private FontFace FaceOf(FontStyle style) => style == FontStyle.Bold ? _bold : _regular;

    public void Dispose()
    {
        _bold.Unload();
        _regular.Unload();
    }
}
