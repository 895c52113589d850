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
    /// an atlas about as wide as tall and no larger than they need, with its mipmaps: the ink alone, or grey and ink
    /// (<paramref name="bytesPerTexel"/> 1 or 2).</summary>
    public void Pack(int bytesPerTexel)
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
        var levels = 1;
        long bytes = width * height * bytesPerTexel;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            bytes += w * h * bytesPerTexel;
        }
        // the whole mipmap chain in one block, as the texture takes it: no copy of the atlas is ever made
        var texels = (byte*)Raylib.MemAlloc((uint)bytes);
        if (texels == null) return;
        var ink = bytesPerTexel - 1;
        if (ink > 0)
            for (var t = 0; t < width * height; t++) texels[2 * t] = 255;
        for (var k = 0; k < glyphCount; k++)
        {
            var glyph = glyphs[k].Image;
            var pixels = (byte*)glyph.Data;
            if (pixels == null) continue;
            var left = (int)recs[k].X;
            var top = (int)recs[k].Y;
            for (var row = 0; row < glyph.Height; row++)
            for (var column = 0; column < glyph.Width; column++)
                texels[((top + row) * width + left + column) * bytesPerTexel + ink] = pixels[row * glyph.Width + column];
        }
        Shrink(texels, width, height, levels, bytesPerTexel);
        var format = bytesPerTexel == 1 ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha;
        image = new RlImage { Data = texels, Width = width, Height = height, Mipmaps = levels, Format = format };
    }

    /// <summary>Fills each mipmap level after the first from the one before: a texel's ink is the mean of the (up to)
    /// four under it.</summary>
    private static void Shrink(byte* level, int width, int height, int levels, int bytesPerTexel)
    {
        var ink = bytesPerTexel - 1;
        for (var l = 1; l < levels; l++)
        {
            var next = level + width * height * bytesPerTexel;
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            for (var y = 0; y < h; y++)
            {
                var above = Math.Min(2 * y, height - 1) * width;
                var below = Math.Min(2 * y + 1, height - 1) * width;
                for (var x = 0; x < w; x++)
                {
                    var left = Math.Min(2 * x, width - 1);
                    var right = Math.Min(2 * x + 1, width - 1);
                    var sum = level[(above + left) * bytesPerTexel + ink] + level[(above + right) * bytesPerTexel + ink]
                              + level[(below + left) * bytesPerTexel + ink] + level[(below + right) * bytesPerTexel + ink];
                    var k = (y * w + x) * bytesPerTexel;
                    if (ink > 0) next[k] = 255;
                    next[k + ink] = (byte)((sum + 2) / 4);
                }
            }
            level = next;
            width = w;
            height = h;
        }
    }

    private static int AlignUp(int value) => (value + Alignment - 1) / Alignment * Alignment;
}
