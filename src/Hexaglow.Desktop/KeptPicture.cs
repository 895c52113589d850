using System.Runtime.InteropServices;
using Raylib_cs;
using Debug = Glowkit.Engine.Debug;

namespace Hexaglow.Desktop;

/// <summary>The window's picture, kept between frames so that a frame paints again only the rectangles its draw list
/// changed. Where GLX can show a part of the back buffer, the back buffer itself keeps the picture: it is swapped only
/// when the window takes a new size, and a frame shows only what it painted. Elsewhere a texture the framebuffer's size keeps it (a back buffer
/// holds nothing certain after a swap) and is copied whole to the back buffer before the swap, unblended and
/// unfiltered; the first picture then goes straight to the window, so a run of one frame makes no texture. Without
/// either every frame is painted whole. So is every frame on a GPU: it paints a whole frame in no time and swaps it
/// in step with the screen; the damage pays where the GL paints in software, pixel by pixel on the processor.</summary>
internal sealed partial class KeptPicture : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    private readonly ScreenDamage _damage = new();
    private readonly GlxSubBuffer _subBuffer;
    private readonly bool _wholeFrames;
    private RenderTexture2D _target;
    private bool _painted;
    private bool _noTexture;
    private int _fontChanges;
    private int _shownWidth;
    private int _shownHeight;

    /// <summary>With the window open and its GL context current.</summary>
    public KeptPicture()
    {
        _wholeFrames = !GlRenderer.IsSoftware();
        if (!_wholeFrames) _subBuffer = GlxSubBuffer.Find();
    }

    /// <summary>Paints the frame into the back buffer, between raylib's begin and <see cref="Show"/>.</summary>
    public void Paint(Renderer renderer, DrawList drawList)
    {
        if (_subBuffer != null)
        {
            PaintDamage(renderer, drawList);
            return;
        }
        if (_wholeFrames || !_painted || _noTexture || !FitTexture())
        {
            _painted = true;
            renderer.Draw(drawList);
            return;
        }
        Raylib.BeginTextureMode(_target);
        PaintDamage(renderer, drawList);
        Raylib.EndTextureMode();
        Copy(_target.Id, 0, Screen.width, Screen.height);
    }

    private void PaintDamage(Renderer renderer, DrawList drawList)
    {
        // measuring rasterises glyphs again where a text outgrew them: then every text is painted anew
        renderer.Measure(drawList);
        if (renderer.fontChanges != _fontChanges) _damage.Forget();
        _damage.Collect(drawList);
        if (_damage.whole) renderer.Draw(drawList);
        else renderer.Draw(drawList, _damage.rects);
        _fontChanges = renderer.fontChanges;
    }

    /// <summary>The picture kept was lost (the window took a new size): the next frame must be painted, whole.</summary>
    public bool repaintDue { get; private set; }

    /// <summary>Ends a painted frame: the window shows it. Kept in the back buffer, only the parts painted are shown (a
    /// frame that had to be painted but changed nothing, as when the window was uncovered, shows the whole of it). A
    /// new window size reaches the back buffer only through a swap: that frame is swapped, and the next painted whole.</summary>
    public void Show()
    {
        if (_subBuffer == null)
        {
            Raylib.EndDrawing();
            return;
        }
        Rlgl.DrawRenderBatchActive();
        repaintDue = false;
        if (Screen.width != _shownWidth || Screen.height != _shownHeight || !_subBuffer.Show(_damage.rects, Screen.width, Screen.height))
        {
            _shownWidth = Screen.width;
            _shownHeight = Screen.height;
            _damage.Forget();
            repaintDue = true;
            Raylib.SwapScreenBuffer();
        }
        Raylib.PollInputEvents();
    }

    /// <summary>A texture the screen's size, made again when the window's size changed (its picture is then lost);
    /// false when none can be made.</summary>
    private bool FitTexture()
    {
        if (_target.Id != 0 && _target.Texture.Width == Screen.width && _target.Texture.Height == Screen.height) return true;
        Release();
        _damage.Forget();
        _target = MakeTexture(Screen.width, Screen.height);
        if (_target.Id != 0) return true;
        _noTexture = true;
        Debug.LogWarning("The window's picture cannot be kept in a render texture; every frame is painted whole");
        return false;
    }

    /// <summary>A colour texture alone: the drawing is flat, so it needs no depth buffer.</summary>
    private static unsafe RenderTexture2D MakeTexture(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return default;
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (texture != 0 && Rlgl.FramebufferComplete(framebuffer)) return target;
        Raylib.UnloadRenderTexture(target);
        return default;
    }

    /// <summary>Copies one framebuffer's pixels to the same place in another, neither blending nor filtering.</summary>
    private static void Copy(uint from, uint to, int width, int height)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    private void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Release();

    // the binding's own declaration of it takes no arguments: raylib's takes both rectangles and the buffers
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
