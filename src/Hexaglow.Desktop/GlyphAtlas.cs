using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Hexaglow.Desktop;

/// <summary>A font rasterised on the CPU at <see cref="size"/> pixels: its glyphs, their places in the atlas, and the
/// mipmapped atlas picture, waiting to become a texture on the drawing thread. <see cref="error"/> says why there is none.</summary>
internal unsafe struct GlyphAtlas
{
    public GlyphInfo* glyphs;
    public Rectangle* recs;
    public int glyphCount;
    public int size;
    public int padding;
    public RlImage image;
    public string path;
    public string error;

    public readonly bool isValid => glyphs != null && recs != null && image.Data != null;

    /// <summary>Sides of the atlas are multiples of this, so the mipmap levels text reads halve it exactly.</summary>
    private const int Alignment = 32;

    /// <summary>Packs the glyphs' pictures in rows, each glyph with <see cref="padding"/> of room on every side, into
    /// an atlas about as wide as tall and no larger than they need: grey and alpha, the ink in the alpha.</summary>
    public void Pack()
    {
        var rowHeight = 0;
        long area = 0;
        for (var k = 0; k < glyphCount; k++)
        {
            rowHeight = Math.Max(rowHeight, glyphs[k].Image.Height);
            area += glyphs[k].Image.Width + 2 * padding;
        }
        rowHeight += 2 * padding;
        area *= rowHeight;
        var width = AlignUp((int)Math.Ceiling(Math.Sqrt(area)));
        recs = (Rectangle*)Raylib.MemAlloc((uint)(glyphCount * sizeof(Rectangle)));
        int x = 0, y = 0;
        for (var k = 0; k < glyphCount; k++)
        {
            var room = glyphs[k].Image.Width + 2 * padding;
            if (x + room > width)
            {
                x = 0;
                y += rowHeight;
            }
            recs[k] = new Rectangle(x + padding, y + padding, glyphs[k].Image.Width, glyphs[k].Image.Height);
            x += room;
        }
        var height = AlignUp(y + rowHeight);
        var texels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (var t = 0; t < width * height; t++) texels[2 * t] = 255;
        for (var k = 0; k < glyphCount; k++)
        {
            var glyph = glyphs[k].Image;
            var ink = (byte*)glyph.Data;
            if (ink == null) continue;
            var left = (int)recs[k].X;
            var top = (int)recs[k].Y;
            for (var row = 0; row < glyph.Height; row++)
            for (var column = 0; column < glyph.Width; column++)
                texels[((top + row) * width + left + column) * 2 + 1] = ink[row * glyph.Width + column];
        }
        image = new RlImage { Data = texels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private static int AlignUp(int value) => (value + Alignment - 1) / Alignment * Alignment;
}
