using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Hexaglow.Desktop;

/// <summary>GPU textures for sprites, each recipe rasterised once on first use and its pixels let go once
/// uploaded, and for captured renders, uploaded again when their pixels change. Filtered bilinearly between
/// mipmaps and clamped at the edges, so scaled pictures stay smooth and never bleed the opposite edge in.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _sprites = new();
    private readonly HashSet<Sprite> _opaque = new();
    private readonly Dictionary<RenderTexture, Texture2D> _renders = new();
    private readonly Dictionary<RenderTexture, Pixmap> _renderPixels = new();

    /// <summary>The sprite's texture; Id 0 when its recipe failed (logged once, never retried).</summary>
    public Texture2D Get(Sprite sprite)
    {
        if (_sprites.TryGetValue(sprite, out var texture)) return texture;
        try
        {
            var pixmap = sprite.Rasterize();
            texture = pixmap == null || pixmap.width <= 0 || pixmap.height <= 0 ? default : Upload(pixmap);
            if (texture.Id == 0) Debug.LogWarning("Sprite '" + sprite.name + "' has no picture; it is not drawn");
            else
            {
                if (IsOpaque(pixmap)) _opaque.Add(sprite);
                // the texture holds the picture now
                sprite.Release();
            }
        }
        catch (Exception e)
        {
            Debug.LogWarning("Sprite '" + sprite.name + "' could not be drawn: " + e.Message);
            texture = default;
        }
        _sprites[sprite] = texture;
        return texture;
    }

    /// <summary>Every pixel of the sprite's picture is fully opaque, so it can be drawn without blending.</summary>
    public bool IsOpaque(Sprite sprite) => _opaque.Contains(sprite);

    private static bool IsOpaque(Pixmap pixmap)
    {
        var pixels = pixmap.pixels;
        for (var k = 3; k < pixels.Length; k += 4)
            if (pixels[k] != 255) return false;
        return true;
    }

    /// <summary>The texture of a captured render, or false while it holds no pixels yet.</summary>
    public bool TryGet(RenderTexture render, out Texture2D texture)
    {
        var pixels = render.pixels;
        if (pixels == null)
        {
            texture = default;
            return false;
        }
        if (_renderPixels.TryGetValue(render, out var uploaded) && ReferenceEquals(uploaded, pixels))
            return (texture = _renders[render]).Id != 0;
        if (_renders.TryGetValue(render, out var stale)) Raylib.UnloadTexture(stale);
        texture = Upload(pixels);
        _renders[render] = texture;
        _renderPixels[render] = pixels;
        return texture.Id != 0;
    }

    /// <summary>Mipmaps are made on the CPU: a software GL takes a tenth of a second over its first one.</summary>
    private static unsafe Texture2D Upload(Pixmap pixmap)
    {
        RlImage image;
        fixed (byte* data = pixmap.pixels)
        {
            var pinned = new RlImage
            {
                Data = data,
                Width = pixmap.width,
                Height = pixmap.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            image = Raylib.ImageCopy(pinned);
        }
        Raylib.ImageMipmaps(&image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0) return texture;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _sprites.Values)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        foreach (var texture in _renders.Values)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        _sprites.Clear();
        _opaque.Clear();
        _renders.Clear();
        _renderPixels.Clear();
    }
}
