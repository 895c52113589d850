using Glowkit.Engine;
using Hexaglow.Desktop;
using Raylib_cs;
using Text = Glowkit.Engine.Text;

namespace Hexaglow.Desktop.Tests;

/// <summary>The field cards' titles as the renderer draws them with the system's bold font, at a few window sizes,
/// rasterised at the size each window's texts ask for:
/// shrunk to fit, every letter's ink stays inside the title's box, and inside the quad each letter is drawn with at
/// the mipmap levels that size reads, so no letter loses an edge.</summary>
[Collection(WorldCollection.Name)]
public sealed unsafe class TextFitTests
{
    private static readonly (int width, int height)[] WindowSizes = [(540, 960), (1280, 720), (720, 1280), (1920, 1080), (360, 640)];

    /// <summary>Ink fainter than this outside a letter's quad is not missed.</summary>
    private const int FaintestLostInk = 16;

    [Fact]
    public void Field_card_titles_fit_their_boxes_and_keep_every_letter_whole_at_every_window_size()
    {
        // one atlas for each size the windows rasterise the bold style at
        var atlases = new Dictionary<int, GlyphAtlas>();
        try
        {
            var codepoints = FontFace.Codepoints();
            var faults = new List<string>();
            foreach (var (width, height) in WindowSizes)
            {
                using var game = new HeadlessGame(options: new GameOptions { tutorialPassed = true, screenWidth = width, screenHeight = height });
                game.Step(2);
                new FontLoader().Largest(game.world, out var bold, out _);
                var size = FontFace.SizeFor(bold);
                if (!atlases.TryGetValue(size, out var atlas))
                {
                    atlas = new FontFace(SystemFonts.Bold).Rasterise(size);
                    Assert.True(atlas.isValid, "no system font: " + atlas.error);
                    atlases.Add(size, atlas);
                }
                var scale = game.scene.canvas.scaleFactor;
                foreach (var card in game.scene.fieldButtons)
                {
                    var title = card.transform.Find("ModeName").gameObject.GetComponent<Text>();
                    Check(atlas, codepoints, title, scale, width + "x" + height + " (glyphs at " + size + " px)", faults);
                }
            }
            Assert.True(faults.Count == 0, string.Join("; ", faults.Distinct()));
        }
        finally
        {
            foreach (var atlas in atlases.Values)
            {
                Raylib.UnloadFontData(atlas.glyphs, atlas.glyphCount);
                Raylib.MemFree(atlas.recs);
                Raylib.UnloadImage(atlas.image);
            }
        }
    }

    private static void Check(GlyphAtlas atlas, int[] codepoints, Text title, float scale, string window, List<string> faults)
    {
        var box = title.rectTransform.rect;
        var glyphs = new int[title.text.Length];
        var pen = 0f;
        for (var k = 0; k < glyphs.Length; k++)
        {
            glyphs[k] = Array.IndexOf(codepoints, (int)title.text[k]);
            var glyph = atlas.glyphs[glyphs[k]];
            pen += glyph.AdvanceX != 0 ? glyph.AdvanceX : atlas.recs[glyphs[k]].Width;
        }
        // the renderer's best fit: the advances, at the size that fits them into the box
        var size = Math.Min(title.fontSize, box.width * atlas.size / pen);
        var toBox = size / atlas.size;
        var first = atlas.glyphs[glyphs[0]];
        var last = glyphs[^1];
        var inkRight = pen - (atlas.glyphs[last].AdvanceX != 0 ? atlas.glyphs[last].AdvanceX : atlas.recs[last].Width)
                       + atlas.glyphs[last].OffsetX + atlas.recs[last].Width;
        if (first.OffsetX < 0 || inkRight * toBox > box.width) faults.Add(title.text + " leaves its box at " + window);

        // trilinear filtering reads the two levels around the size's level
        var level = MathF.Log2(atlas.size / (size * scale));
        var lower = Math.Max(0, (int)MathF.Floor(level));
        for (var l = lower; l <= lower + 1 && l < atlas.image.Mipmaps; l++)
            for (var k = 0; k < glyphs.Length; k++)
                if (title.text[k] != ' ' && LostInk(atlas, glyphs[k], l) > FaintestLostInk)
                    faults.Add("'" + title.text[k] + "' of " + title.text + " loses an edge at " + window + " (mipmap level " + l + ")");
    }

    /// <summary>The strongest ink at <paramref name="level"/> along the inner edge of the quad the glyph is drawn
    /// with: ink there runs on past the quad's end, where the drawing cuts it off (or is a neighbour's, bleeding in).</summary>
    private static int LostInk(GlyphAtlas atlas, int glyph, int level)
    {
        var image = atlas.image;
        var bytesPerTexel = image.Format == PixelFormat.UncompressedGrayscale ? 1 : 2;
        var offset = 0L;
        for (var l = 0; l < level; l++) offset += (long)Math.Max(1, image.Width >> l) * Math.Max(1, image.Height >> l) * bytesPerTexel;
        var w = Math.Max(1, image.Width >> level);
        var f = (float)(1 << level);
        var rec = atlas.recs[glyph];
        var x0 = (rec.X - atlas.padding) / f;
        var x1 = (rec.X + rec.Width + atlas.padding) / f;
        var y0 = (rec.Y - atlas.padding) / f;
        var y1 = (rec.Y + rec.Height + atlas.padding) / f;
        // the ink is a texel's last byte
        var alpha = (byte*)image.Data + offset + bytesPerTexel - 1;
        var strongest = 0;
        for (var y = (int)MathF.Floor(y0); y < (int)MathF.Ceiling(y1); y++)
        for (var x = (int)MathF.Floor(x0); x < (int)MathF.Ceiling(x1); x++)
        {
            var cx = x + 0.5f;
            var cy = y + 0.5f;
            if (cx < x0 || cx > x1 || cy < y0 || cy > y1) continue;
            var edge = cx - x0 < 1f || x1 - cx < 1f || cy - y0 < 1f || y1 - cy < 1f;
            if (edge) strongest = Math.Max(strongest, alpha[(y * w + x) * bytesPerTexel]);
        }
        return strongest;
    }
}
