namespace Glowkit.Engine;

/// <summary>A texture shown as it is, such as a captured render.</summary>
public sealed class RawImage : Graphic
{
    public RenderTexture texture { get; set; }
}
