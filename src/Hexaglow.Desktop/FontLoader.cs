namespace Hexaglow.Desktop;

/// <summary>The system's sans-serif font in the game's two styles, each loaded once on first use (or earlier,
/// when <see cref="Preload"/> is asked to).</summary>
internal sealed class FontLoader : IDisposable
{
    private readonly FontFace _bold = new("sans:bold",
        ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "OpenSans-Bold.ttf", "Arial Bold.ttf", "arialbd.ttf"]);
    private readonly FontFace _regular = new("sans",
        ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "OpenSans-Regular.ttf", "Arial.ttf", "arial.ttf"]);

    /// <summary>Starts finding and rasterising the style's glyphs in the background.</summary>
    public void Preload(FontStyle style) => FaceOf(style).StartLoading();

    /// <summary>The font for <paramref name="style"/> and the letter spacing it needs, as a fraction of the size.</summary>
    public Raylib_cs.Font Get(FontStyle style, out float spacing) => FaceOf(style).Get(out spacing);

    private FontFace FaceOf(FontStyle style) => style == FontStyle.Bold ? _bold : _regular;

    public void Dispose()
    {
        _bold.Unload();
        _regular.Unload();
    }
}
