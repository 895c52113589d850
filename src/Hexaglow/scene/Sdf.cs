namespace Hexaglow;

/// <summary>Signed distances to the simple shapes the icons are drawn from (negative inside, in pixels), and
/// the one-pixel soft edge that turns a distance into coverage. Shapes combine with min (union) and max
/// (intersection, or cutting with a negated shape).</summary>
internal static class Sdf
{
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    public static float Circle(float x, float y, float cx, float cy, float r)
    {
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    /// <summary>A box of half sizes (hx, hy) centred on (cx, cy) with corners rounded by r.</summary>
    public static float Box(float x, float y, float cx, float cy, float hx, float hy, float r)
    {
        var qx = MathF.Abs(x - cx) - (hx - r);
        var qy = MathF.Abs(y - cy) - (hy - r);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>A stroke of half thickness <paramref name="half"/> from (ax, ay) to (bx, by), with round ends.</summary>
    public static float Segment(float x, float y, float ax, float ay, float bx, float by, float half)
    {
        var px = x - ax;
        var py = y - ay;
        var ex = bx - ax;
        var ey = by - ay;
        var t = Math.Clamp((px * ex + py * ey) / (ex * ex + ey * ey), 0f, 1f);
        var dx = px - ex * t;
        var dy = py - ey * t;
        return MathF.Sqrt(dx * dx + dy * dy) - half;
    }

    /// <summary>A ring of radius r and half thickness <paramref name="half"/>.</summary>
    public static float Ring(float x, float y, float cx, float cy, float r, float half) => MathF.Abs(Circle(x, y, cx, cy, r)) - half;

    /// <summary>Part of a ring, from angle <paramref name="from"/> to <paramref name="to"/> (radians, y down,
    /// so angles run clockwise on screen; <paramref name="to"/> may pass 2π), with round ends.</summary>
    public static float Arc(float x, float y, float cx, float cy, float r, float half, float from, float to)
    {
        var px = x - cx;
        var py = y - cy;
        var angle = MathF.Atan2(py, px);
        while (angle < from) angle += MathF.Tau;
        if (angle <= to) return MathF.Abs(MathF.Sqrt(px * px + py * py) - r) - half;
        var a = Math.Min(
            EndDistance(px, py, r, from),
            EndDistance(px, py, r, to));
        return a - half;
    }

    private static float EndDistance(float px, float py, float r, float angle)
    {
        var dx = px - MathF.Cos(angle) * r;
        var dy = py - MathF.Sin(angle) * r;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>A closed polygon given as x, y pairs, in either winding.</summary>
    public static float Polygon(float x, float y, ReadOnlySpan<float> points)
    {
        var n = points.Length / 2;
        var dx0 = x - points[0];
        var dy0 = y - points[1];
        var best = dx0 * dx0 + dy0 * dy0;
        var inside = false;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            var ax = points[2 * j];
            var ay = points[2 * j + 1];
            var bx = points[2 * i];
            var by = points[2 * i + 1];
            var ex = ax - bx;
            var ey = ay - by;
            var wx = x - bx;
            var wy = y - by;
            var t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0f, 1f);
            var qx = wx - ex * t;
            var qy = wy - ey * t;
            best = MathF.Min(best, qx * qx + qy * qy);
            if ((by > y) != (ay > y) && x < (ax - bx) * (y - by) / (ay - by) + bx) inside = !inside;
        }
        var d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
