using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>A glyph atlas can hold its ink alone, one byte a texel, where the GL can be told to read that byte as the
/// alpha of white (a texture swizzle, core since OpenGL 3.3): half the memory of grey and alpha. Where the GL's
/// function cannot be found, atlases keep grey and alpha.</summary>
internal static unsafe class GlyphInk
{
    private const int Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    private static readonly delegate* unmanaged<int, int, int*, void> _texParameteriv = Find();

    /// <summary>Bytes a texel in a glyph atlas: the ink alone, or grey and ink.</summary>
    public static int bytesPerTexel => _texParameteriv != null ? 1 : 2;

    /// <summary>Makes the GL read a one-byte atlas as white with the byte as its alpha; on the drawing thread.</summary>
    public static void ReadAsAlpha(uint texture)
    {
        var swizzle = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(texture);
        _texParameteriv(Texture2D, SwizzleRgba, swizzle);
        Rlgl.DisableTexture();
    }

    private static delegate* unmanaged<int, int, int*, void> Find()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glTexParameteriv", out var function)) return null;
        return (delegate* unmanaged<int, int, int*, void>)function;
    }
}
