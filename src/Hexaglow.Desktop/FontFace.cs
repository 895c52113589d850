using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>One style of the system's sans-serif. Asking fontconfig and rasterising the glyphs run on a worker
/// thread, started early so they overlap the window's start; the texture is made on the drawing thread when
/// the font is first needed. The glyphs are rasterised as large as the window draws the style's largest text
/// (in steps, up to a cap), and again, larger, when the window grows past that. Without a usable font raylib's
/// built-in one stands in.</summary>
internal sealed unsafe class FontFace(int weight)
{
    /// <summary>Sizes glyphs are rasterised at, in pixels: a multiple of the step between the smallest and the
    /// largest. Text drawn larger than the largest is scaled up; smaller text reads the atlas's mipmaps.</summary>
    internal const int SmallestSize = 32, SizeStep = 16, LargestSize = 128;
    /// <summary>Room round each glyph in the atlas, and in the quad it is drawn with, as a share of the size: small
    /// text reads deep mipmap levels, where a glyph's ink spreads this far, and a tighter quad cuts its edges off
    /// (a title's last letter).</summary>
    private const int PaddingDivisor = 4;
    /// <summary>The built-in bitmap font needs a tenth of its size between letters; outline fonts need none.</summary>
    private const float BuiltInSpacing = 0.1f;
    private const int PrintableAscii = 95;

    private Task<GlyphAtlas> _rasterising;
    private Font _font;
    private float _spacing;
    private bool _ready;
    private bool _owned;

    /// <summary>Why the built-in font stands in; null while the system font serves (or is not yet known).</summary>
    public string fallbackReason { get; private set; }

    /// <summary>The size the glyphs are rasterised at; 0 before the font is loaded or while the built-in one stands in.</summary>
    public int size => _owned ? _font.BaseSize : 0;

    /// <summary>The size to rasterise at for text drawn <paramref name="pixels"/> high.</summary>
    internal static int SizeFor(float pixels) =>
        Math.Clamp((int)MathF.Ceiling(pixels / SizeStep) * SizeStep, SmallestSize, LargestSize);

    /// <summary>Starts finding and rasterising the glyphs in the background, for text drawn up to <paramref name="pixels"/> high.</summary>
    public void StartLoading(float pixels)
    {
        var rasterSize = SizeFor(pixels);
        _rasterising ??= Task.Run(() => Rasterise(rasterSize));
    }

    /// <summary>Rasterises the glyphs again, at once, when text <paramref name="pixels"/> high needs a larger size
    /// than they have; true when it did.</summary>
    public bool Grow(float pixels)
    {
        if (!_ready) Finish();
        if (!_owned || SizeFor(pixels) <= _font.BaseSize) return false;
        var atlas = Rasterise(SizeFor(pixels));
        if (!atlas.isValid || !TryMakeTexture(ref atlas, out var font))
        {
            Free(atlas);
            return false;
        }
        // text already drawn with the old glyphs waits in the batch for their texture
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadFont(_font);
        _font = font;
        return true;
    }

    public Font Get(out float spacing)
    {
        if (!_ready) Finish();
        spacing = _spacing;
        return _font;
    }

    private void Finish()
    {
        StartLoading(SmallestSize);
        var atlas = _rasterising.GetAwaiter().GetResult();
        _ready = true;
        if (atlas.isValid)
        {
            if (TryMakeTexture(ref atlas, out _font))
            {
                _owned = true;
                return;
            }
            Free(atlas);
            atlas.error = "its texture could not be made";
        }
        fallbackReason = atlas.path == null ? atlas.error : atlas.path + ": " + atlas.error;
        _font = Raylib.GetFontDefault();
        _spacing = BuiltInSpacing;
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Uploads the atlas; its picture is freed either way, its glyphs and places go to the font.</summary>
    private static bool TryMakeTexture(ref GlyphAtlas atlas, out Font font)
    {
        var texture = Raylib.LoadTextureFromImage(atlas.image);
        Raylib.UnloadImage(atlas.image);
        atlas.image = default;
        font = default;
        if (texture.Id == 0) return false;
        if (texture.Format == PixelFormat.UncompressedGrayscale) GlyphInk.ReadAsAlpha(texture.Id);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font = new Font
        {
            BaseSize = atlas.size, GlyphCount = atlas.glyphCount, GlyphPadding = atlas.padding,
            Texture = texture, Recs = atlas.recs, Glyphs = atlas.glyphs,
        };
        return true;
    }

    /// <summary>CPU work only (file, glyphs, atlas, mipmaps); nothing here touches the GPU or the log.</summary>
    internal GlyphAtlas Rasterise(int rasterSize)
    {
        var codepoints = Codepoints();
        var atlas = new GlyphAtlas { path = SystemFonts.Find(weight, codepoints.AsSpan(0, PrintableAscii), out var problem) };
        if (atlas.path == null)
        {
            atlas.error = problem;
            return atlas;
        }
        byte[] file;
        try
        {
            file = File.ReadAllBytes(atlas.path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            atlas.error = e.Message;
            return atlas;
        }
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            atlas.glyphs = Raylib.LoadFontData(data, file.Length, rasterSize, points, codepoints.Length, FontType.Default);
        if (atlas.glyphs == null)
        {
            atlas.error = "not a font raylib can read";
            return atlas;
        }
        atlas.glyphCount = codepoints.Length;
        atlas.size = rasterSize;
        atlas.padding = rasterSize / PaddingDivisor;
        atlas.Pack(GlyphInk.bytesPerTexel);
        // the glyphs' own pictures are only used to build the atlas
        for (var k = 0; k < atlas.glyphCount; k++)
        {
            Raylib.UnloadImage(atlas.glyphs[k].Image);
            atlas.glyphs[k].Image = default;
        }
        if (atlas.image.Data == null) atlas.error = "its glyphs could not be packed";
        return atlas;
    }

    /// <summary>Printable ASCII (what the game draws, and what the font must hold) and, where the font has them,
    /// the typographic marks English text tends to pick up.</summary>
    internal static int[] Codepoints()
    {
        int[] extras = [0x00A0, 0x00A9, 0x00B7, 0x00D7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026];
        var codepoints = new int[PrintableAscii + extras.Length];
        for (var c = 0; c < PrintableAscii; c++) codepoints[c] = 32 + c;
        extras.CopyTo(codepoints, PrintableAscii);
        return codepoints;
    }

    /// <summary>Frees the font's texture and glyphs; a rasterisation still running is waited for and dropped.</summary>
    public void Unload()
    {
        if (_owned) Raylib.UnloadFont(_font);
        else if (!_ready && _rasterising != null) Free(_rasterising.GetAwaiter().GetResult());
        _owned = false;
        _ready = false;
        _rasterising = null;
    }

    private static void Free(GlyphAtlas atlas)
    {
        if (atlas.glyphs != null) Raylib.UnloadFontData(atlas.glyphs, atlas.glyphCount);
        if (atlas.recs != null) Raylib.MemFree(atlas.recs);
        if (atlas.image.Data != null) Raylib.UnloadImage(atlas.image);
    }
}
