using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Hexaglow.Desktop;

/// <summary>A font rasterised on the CPU: its glyphs, their places in the atlas, and the mipmapped atlas picture,
/// waiting to become a texture on the drawing thread. <see cref="error"/> says why there is none.</summary>
internal unsafe struct GlyphAtlas
{
    public GlyphInfo* glyphs;
    public Rectangle* recs;
    public int glyphCount;
    public int padding;
    public RlImage image;
    public string path;
    public string error;

    public readonly bool isValid => glyphs != null && recs != null && image.Data != null;
}
