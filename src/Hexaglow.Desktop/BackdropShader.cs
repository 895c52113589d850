using Raylib_cs;
using Debug = Glowkit.Engine.Debug;
using RlColor = Raylib_cs.Color;
using Material = Glowkit.Engine.Material;

namespace Hexaglow.Desktop;

/// <summary>The backdrop's shader: the vertex stage turns the texture coordinates by the material's "_Rotation"
/// (row vectors, as System.Numerics builds it; the texture repeats, so the turned corners are covered), the fragment
/// stage lights the picture with the material's tint "_Color" (black leaves it as it is). GLSL 3.30, which
/// raylib's OpenGL 3.3 context and the software GL under Xvfb both compile. Without it the backdrop is drawn unturned
/// and untinted, and the log says so once. An unturned, untinted backdrop (as a third of the starts have) is the plain
/// textured quad: it is drawn without the shader, which is compiled only when a backdrop needs it, so such a start
/// pays neither for compiling it nor for the software GL's first draw through it.</summary>
internal sealed class BackdropShader : IDisposable
{
    private const string RotationKey = "_Rotation";
    private const string TintKey = "_Color";

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 _Rotation;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            // the matrix works with v up, raylib's coordinates run down
            vec2 uv = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            uv = (vec4(uv, 0.0, 1.0) * _Rotation).xy;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(texel.rgb * (1.0 + _Color.rgb * 0.6) + _Color.rgb * 0.025, texel.a);
        }
        """;

    private readonly HashSet<uint> _repeating = new();
    private Shader _shader;
    private bool _tried;
    private int _rotation;
    private int _tint;

    private bool compiled => _shader.Id != 0;

    /// <summary>Compiles the shader the first time a backdrop needs it; false when it did not compile.</summary>
    private bool Compile()
    {
        if (_tried) return compiled;
        _tried = true;
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            Debug.LogWarning("The backdrop shader did not compile; the backdrop is drawn unturned");
            _shader = default;
            return false;
        }
        _rotation = Raylib.GetShaderLocation(_shader, RotationKey);
        _tint = Raylib.GetShaderLocation(_shader, TintKey);
        return true;
    }

    /// <summary>Draws <paramref name="texture"/> over <paramref name="dest"/> with square texels, covering it as the
    /// texture's middle (the wider side of the rectangle takes the texture's whole width or height), turned and
    /// tinted by <paramref name="material"/>; blending is left to the caller.</summary>
    public void Draw(Texture2D texture, Rectangle dest, Material material, RlColor tint)
    {
        var span = CoverSpan(dest, texture);
        // the same wrap either way, so the edge texels filter alike with and without the shader
        if (_repeating.Add(texture.Id)) Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        var rotation = material.GetMatrix(RotationKey);
        var c = material.GetColor(TintKey).clamped;
        var plain = rotation.IsIdentity && c.r == 0f && c.g == 0f && c.b == 0f;
        if (plain || !Compile())
        {
            Quad(texture, dest, span, tint);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueMatrix(_shader, _rotation, rotation);
        Raylib.SetShaderValue(_shader, _tint, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
        Quad(texture, dest, span, tint);
        Raylib.EndShaderMode();
    }

    /// <summary>How much of the texture each side of <paramref name="dest"/> shows, for square texels.</summary>
    private static Vector2 CoverSpan(Rectangle dest, Texture2D texture)
    {
        if (dest.Width <= 0f || dest.Height <= 0f || texture.Height == 0) return Vector2.One;
        var rectAspect = dest.Width / dest.Height;
        var textureAspect = texture.Width / (float)texture.Height;
        return rectAspect >= textureAspect ? new Vector2(1f, textureAspect / rectAspect) : new Vector2(rectAspect / textureAspect, 1f);
    }

    private static void Quad(Texture2D texture, Rectangle dest, Vector2 span, RlColor tint)
    {
        var u0 = 0.5f - span.X / 2f;
        var u1 = 0.5f + span.X / 2f;
        var v0 = 0.5f - span.Y / 2f;
        var v1 = 0.5f + span.Y / 2f;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(dest.X, dest.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(dest.X, dest.Y + dest.Height);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(dest.X + dest.Width, dest.Y + dest.Height);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(dest.X + dest.Width, dest.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        if (compiled) Raylib.UnloadShader(_shader);
        _shader = default;
    }
}
