namespace Glowkit.Engine;

/// <summary>A sprite (or a plain rectangle when there is none) stretched over the rectangle, tinted by its colour.</summary>
public sealed class Image : Graphic
{
    public Sprite sprite { get; set; }

    /// <summary>Keeps the sprite's aspect inside the rectangle instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Shader parameters for a picture the host draws with its own shader (the turned, tinted backdrop);
    /// null for a plain picture. A picture with a material covers its rectangle with square texels.</summary>
    public Material material { get; set; }

    internal override bool HitsLocal(Vector2 local)
    {
        var r = rectTransform.rect;
        if (!r.Contains(local)) return false;
        if (sprite == null || sprite.hitShape == HitShape.Rect) return true;
        var u = (local.X - r.x) / r.width * 2f - 1f;
        var v = (local.Y - r.y) / r.height * 2f - 1f;
        return sprite.hitShape switch
        {
            HitShape.Circle => u * u + v * v <= 1f,
            // flat-topped hexagon filling the rectangle
            HitShape.Hexagon => MathF.Abs(u) <= 1f - MathF.Abs(v) * 0.5f,
            HitShape.HexagonTurned => MathF.Abs(v) <= 1f - MathF.Abs(u) * 0.5f,
            _ => true,
        };
    }
}
