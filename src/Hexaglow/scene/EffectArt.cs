namespace Hexaglow;

/// <summary>Pictures of the merge and explosion effects, drawn like <see cref="Art"/>: signed distances with
/// soft edges and a glow that falls off outside them. All are white, so images tint them.</summary>
public static class EffectArt
{
    /// <summary>Pixels per board unit: the effects are drawn at the cells' own sharpness.</summary>
    private const int PixelsPerUnit = 4;

    /// <summary>A glowing arrow along +x from the left edge to the tip at the right edge, 40 x 16 units.</summary>
    public static readonly Sprite LinkArrow = new("link-arrow", LinkArrowPixmap);

    /// <summary>A streak bright at its right end that narrows and fades to the left, 44 x 12 units.</summary>
    public static readonly Sprite TrailStreak = new("trail-streak", TrailStreakPixmap);

    /// <summary>A white-hot core with a soft halo and a faint shock ring, square.</summary>
    public static readonly Sprite Flash = new("flash", FlashPixmap, HitShape.Circle);

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>Light outside a shape at <paramref name="distance"/> pixels from its edge.</summary>
    private static float Halo(float distance, float reach) => distance <= 0f ? 1f : MathF.Exp(-distance / reach);

    private static float Segment(float x, float y, float ax, float bx, float cy)
    {
        var t = Math.Clamp((x - ax) / (bx - ax), 0f, 1f);
        var dx = x - (ax + (bx - ax) * t);
        var dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static Pixmap LinkArrowPixmap()
    {
        const int w = 40 * PixelsPerUnit, h = 16 * PixelsPerUnit;
        var pm = new Pixmap(w, h);
        const float cy = h / 2f;
        const float shaftStart = 6f, shaftEnd = w * 0.7f, shaftRadius = 4f;
        const float headBase = w * 0.58f, tip = w - 8f, headHalf = h * 0.34f;
        // the wedge's sides lean by this much: their distance is measured across them, not straight down
        var slope = headHalf / (tip - headBase);
        var across = 1f / MathF.Sqrt(1f + slope * slope);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var px = x + 0.5f;
            var py = y + 0.5f;
            var shaft = Segment(px, py, shaftStart, shaftEnd, cy) - shaftRadius;
            var head = MathF.Max(headBase - px, (MathF.Abs(py - cy) - slope * (tip - px)) * across);
            var d = MathF.Min(shaft, head);
            // the tail starts faint and the light gathers towards the tip
            var gather = 0.3f + 0.7f * Math.Clamp(px / tip, 0f, 1f);
            var core = Coverage(d);
            var glow = Halo(d, 5f) * 0.45f;
            pm.Set(x, y, new Color(1f, 1f, 1f, Math.Max(core, glow) * gather));
        }
        return pm;
    }

    private static Pixmap TrailStreakPixmap()
    {
        const int w = 44 * PixelsPerUnit, h = 12 * PixelsPerUnit;
        var pm = new Pixmap(w, h);
        const float cy = h / 2f;
        const float headRadius = h * 0.36f;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var px = x + 0.5f;
            var py = y + 0.5f;
            var headX = w - headRadius;
            var along = Math.Clamp(px / headX, 0f, 1f); // 0 at the tail, 1 at the head
            var radius = 1f + (headRadius - 1f) * along;
            var edge = px <= headX
                ? MathF.Abs(py - cy) - radius
                : MathF.Sqrt((px - headX) * (px - headX) + (py - cy) * (py - cy)) - headRadius;
            var fade = along * along;
            pm.Set(x, y, new Color(1f, 1f, 1f, Math.Max(Coverage(edge), Halo(edge, 3f) * 0.5f) * fade));
        }
        return pm;
    }

    private static Pixmap FlashPixmap()
    {
        const int size = 128;
        var pm = new Pixmap(size, size);
        const float half = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = x + 0.5f - half;
            var dy = y + 0.5f - half;
            var r = MathF.Sqrt(dx * dx + dy * dy) / half; // 0 at the centre, 1 at the edge
            var core = Coverage((r - 0.2f) * half);
            var halo = MathF.Pow(Math.Clamp(1f - r, 0f, 1f), 2f) * 0.8f;
            var ring = Coverage((MathF.Abs(r - 0.78f) - 0.025f) * half) * 0.35f;
            pm.Set(x, y, new Color(1f, 1f, 1f, Math.Max(core, Math.Max(halo, ring))));
        }
        return pm;
    }
}
