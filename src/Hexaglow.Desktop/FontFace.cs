using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>One style of the system's sans-serif. Asking fontconfig and rasterising the glyphs run on a worker
/// thread, started early so they overlap the window's start; the texture is made on the drawing thread when
/// the font is first needed. Without a usable font raylib's built-in one stands in.</summary>
internal sealed unsafe class FontFace(int weight)
{
    /// <summary>Glyphs are rasterised this many pixels high: big numbers stay crisp, mipmaps keep small ones smooth.</summary>
    internal const int BaseSize = 128;
    /// <summary>Room round each glyph in the atlas, and in the quad it is drawn with: small text reads deep mipmap
    /// levels, where a glyph's ink spreads this far, and a tighter quad cuts its edges off (a title's last letter).</summary>
    internal const int GlyphPadding = 32;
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

    public void StartLoading() => _rasterising ??= Task.Run(Rasterise);

    public Font Get(out float spacing)
    {
        if (!_ready) Finish();
        spacing = _spacing;
        return _font;
    }

    private void Finish()
    {
        StartLoading();
        var atlas = _rasterising.GetAwaiter().GetResult();
        _ready = true;
        if (atlas.isValid)
        {
            var texture = Raylib.LoadTextureFromImage(atlas.image);
            Raylib.UnloadImage(atlas.image);
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                _font = new Font
                {
                    BaseSize = BaseSize, GlyphCount = atlas.glyphCount, GlyphPadding = atlas.padding,
                    Texture = texture, Recs = atlas.recs, Glyphs = atlas.glyphs,
                };
                _owned = true;
                return;
            }
            Raylib.UnloadFontData(atlas.glyphs, atlas.glyphCount);
            Raylib.MemFree(atlas.recs);
            atlas.error = "its texture could not be made";
        }
        fallbackReason = atlas.path == null ? atlas.error : atlas.path + ": " + atlas.error;
        _font = Raylib.GetFontDefault();
        _spacing = BuiltInSpacing;
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>CPU work only (file, glyphs, atlas, mipmaps); nothing here touches the GPU or the log.</summary>
    internal GlyphAtlas Rasterise()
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
            atlas.glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (atlas.glyphs == null)
        {
            atlas.error = "not a font raylib can read";
            return atlas;
        }
        atlas.glyphCount = codepoints.Length;
        atlas.padding = GlyphPadding;
        Rectangle* recs = null;
        atlas.image = Raylib.GenImageFontAtlas(atlas.glyphs, &recs, atlas.glyphCount, BaseSize, GlyphPadding, 0);
        atlas.recs = recs;
        // the glyphs' own pictures are only used to build the atlas
        for (var k = 0; k < atlas.glyphCount; k++)
        {
            Raylib.UnloadImage(atlas.glyphs[k].Image);
            atlas.glyphs[k].Image = default;
        }
        if (atlas.image.Data == null)
        {
            atlas.error = "its glyphs could not be packed";
            return atlas;
        }
        Raylib.ImageMipmaps(&atlas.image);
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
        else if (!_ready && _rasterising != null)
        {
            var atlas = _rasterising.GetAwaiter().GetResult();
            if (atlas.glyphs != null) Raylib.UnloadFontData(atlas.glyphs, atlas.glyphCount);
            if (atlas.recs != null) Raylib.MemFree(atlas.recs);
            if (atlas.image.Data != null) Raylib.UnloadImage(atlas.image);
        }
        _owned = false;
        _ready = false;
        _rasterising = null;
    }
}
