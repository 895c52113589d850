namespace Hexaglow;

/// <summary>The game's pictures, drawn by code: each sprite is a recipe the desktop host rasterises once.
/// Shapes are signed distances with a one-pixel soft edge, so they stay smooth when scaled.</summary>
public static partial class Art
{
    /// <summary>Board cells are flat-topped hexagons 40 x 34 units; the sprites keep that aspect.</summary>
    public const int HexWidth = 160;
    public const int HexHeight = 136;

    /// <summary>The cell, drawn a quarter turn round like every object that the board holders turn by −90°, so
    /// it comes out flat-topped on screen; its inner light is painted in, so a cell costs one picture rather
    /// than a hexagon under a separate glow.</summary>
    public static readonly Sprite CellTurned = new("cell-turned", () => Transposed(HexagonPixmap(filled: true, lit: true)), HitShape.HexagonTurned);

    /// <summary>The outline drawn a quarter turn round, for the ground tiles and markers under the turned holders.</summary>
    public static readonly Sprite HexagonOutlineTurned = new("hexagon-outline-turned", () => Transposed(HexagonPixmap(filled: false)), HitShape.HexagonTurned);
    public static readonly Sprite HexagonShine = new("hexagon-shine", ShinePixmap);

    /// <summary>How much larger than a cell the selection ring's picture is: room for its light beyond the edge.</summary>
    public const float SelectionSpan = 1.5f;

    /// <summary>A ring hugging a cell's edge from outside, with a dark seam against the cell and a soft light
    /// beyond; white, so it takes the cell's colour. Upright and <see cref="SelectionSpan"/> cells across.</summary>
    public static readonly Sprite SelectionRing = new("selection-ring", SelectionRingPixmap);

    public static readonly Sprite Glow = new("glow", () => RadialPixmap(128, 3f), HitShape.Circle);
    public static readonly Sprite Dot = new("dot", () => RadialPixmap(32, 0.5f), HitShape.Circle);
    public static readonly Sprite Panel = new("panel", () => PanelPixmap(96, 40f), HitShape.Rect, new Vector4(40f, 40f, 40f, 40f));

    /// <summary>The keyboard focus: a bright rounded outline with a soft light outside it, white so it takes the
    /// ring's colour, stretched around the focused button.</summary>
    public static readonly Sprite FocusRing = new("focus-ring", () => FocusRingPixmap(96, 40f), HitShape.Rect, new Vector4(44f, 44f, 44f, 44f));
    public static readonly Sprite Background = new("background", BackgroundPixmap);
    public static readonly Sprite Coin = new("coin", CoinPixmap, HitShape.Circle);

    /// <summary>Signed distance to a flat-topped hexagon of circumradius r (negative inside).</summary>
    public static float HexDistance(float x, float y, float r)
    {
        x = MathF.Abs(x);
        y = MathF.Abs(y);
        var apothem = r * 0.8660254f;
        return MathF.Max(y - apothem, x * 0.8660254f + y * 0.5f - apothem);
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static Pixmap HexagonPixmap(bool filled, bool lit = false)
    {
        var pm = new Pixmap(HexWidth, HexHeight);
        var r = HexWidth / 2f - 2f;
        var sy = (HexWidth * 0.8660254f) / HexHeight; // squash so the hexagon fills the 40 x 34 cell exactly
        for (var y = 0; y < HexHeight; y++)
        for (var x = 0; x < HexWidth; x++)
        {
            var px = x + 0.5f - HexWidth / 2f;
            var py = (y + 0.5f - HexHeight / 2f) * sy;
            var d = HexDistance(px, py, r);
            if (filled)
            {
                var inside = Coverage(d);
                // brighter rim, softly lit from the top
                var rim = Math.Clamp(1f + d / 10f, 0f, 1f);
                var light = 0.86f + 0.14f * (1f - (y / (float)HexHeight));
                var v = Math.Min(1f, light + rim * 0.25f);
                if (lit) v += (1f - v) * InnerLight(x, y);
                pm.Set(x, y, new Color(v, v, v, inside));
            }
            else
            {
                var ring = Coverage(MathF.Abs(d + 4f) - 3f);
                var fill = Coverage(d) * 0.16f;
                pm.Set(x, y, new Color(1f, 1f, 1f, Math.Max(ring, fill)));
            }
        }
        return pm;
    }

    /// <summary>A soft light centred on the hexagon, fading out just beyond its corners.</summary>
    private static float InnerLight(int x, int y)
    {
        const float Reach = 1.15f;
        const float Strength = 0.45f;
        var dx = ((x + 0.5f) / HexWidth * 2f - 1f) / Reach;
        var dy = ((y + 0.5f) / HexHeight * 2f - 1f) / Reach;
        var t = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
        return Strength * t * t * t;
    }

    /// <summary>The picture turned a quarter counter-clockwise: what is up on screen stays up once the object is
    /// turned a quarter clockwise.</summary>
    private static Pixmap Transposed(Pixmap source)
    {
        var pm = new Pixmap(source.height, source.width);
        var src = source.pixels;
        var dst = pm.pixels;
        for (var y = 0; y < source.height; y++)
        for (var x = 0; x < source.width; x++)
        {
            var from = (y * source.width + x) * 4;
            // pixel (x, y) of the source lands at column y, row (width - 1 - x)
            var to = ((source.width - 1 - x) * pm.width + y) * 4;
            dst[to] = src[from];
            dst[to + 1] = src[from + 1];
            dst[to + 2] = src[from + 2];
            dst[to + 3] = src[from + 3];
        }
        return pm;
    }

    private static Pixmap ShinePixmap()
    {
        var pm = new Pixmap(HexWidth, HexHeight);
        var r = HexWidth / 2f - 10f;
        var sy = (HexWidth * 0.8660254f) / HexHeight;
        for (var y = 0; y < HexHeight; y++)
        for (var x = 0; x < HexWidth; x++)
        {
            var px = x + 0.5f - HexWidth / 2f;
            var py = (y + 0.5f - HexHeight / 2f) * sy;
            var inside = Coverage(HexDistance(px, py, r));
            var top = Math.Clamp(1f - (y / (HexHeight * 0.55f)), 0f, 1f);
            pm.Set(x, y, new Color(1f, 1f, 1f, inside * top * top * 0.45f));
        }
        return pm;
    }

    private static Pixmap SelectionRingPixmap()
    {
        var w = (int)(HexWidth * SelectionSpan);
        var h = (int)(HexHeight * SelectionSpan);
        var pm = new Pixmap(w, h);
        var r = HexWidth / 2f - 2f; // the cell's own hexagon, at the cell's own scale
        var sy = (HexWidth * 0.8660254f) / HexHeight;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var px = x + 0.5f - w / 2f;
            var py = (y + 0.5f - h / 2f) * sy;
            var d = HexDistance(px, py, r); // pixels beyond the cell's edge
            // the seam keeps the ring apart from a neighbour of the same colour
            var seam = Coverage(MathF.Abs(d - 1f) - 2f) * 0.6f;
            var ring = Coverage(MathF.Abs(d - 7f) - 4f);
            var light = d > 11f ? 0.5f * MathF.Exp(-(d - 11f) / 7f) : 0f;
            var lit = MathF.Max(ring, light);
            var v = lit >= seam ? 1f : 0f;
            pm.Set(x, y, new Color(v, v, v, MathF.Max(lit, seam)));
        }
        return pm;
    }

    /// <summary>A white disc whose alpha falls from the centre to the rim as (1 − r) to the given power: a steep
    /// power makes a soft glow, a small one a bright dot.</summary>
    private static Pixmap RadialPixmap(int size, float power)
    {
        var pm = new Pixmap(size, size);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = (x + 0.5f) / size * 2f - 1f;
            var dy = (y + 0.5f) / size * 2f - 1f;
            var t = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            pm.Set(x, y, new Color(1f, 1f, 1f, MathF.Pow(t, power)));
        }
        return pm;
    }

    private static Pixmap PanelPixmap(int size, float radius)
    {
        var pm = new Pixmap(size, size);
        var half = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = Sdf.Box(x + 0.5f, y + 0.5f, half, half, half - 1f, half - 1f, radius);
            var edge = Coverage(MathF.Abs(d + 2f) - 1.5f) * 0.35f;
            pm.Set(x, y, new Color(1f, 1f, 1f, Math.Max(Coverage(d) * 0.85f, edge)));
        }
        return pm;
    }

    private static Pixmap FocusRingPixmap(int size, float radius)
    {
        var pm = new Pixmap(size, size);
        var half = size / 2f;
        // the outline sits a little inside the picture's edge, with room for its light beyond it
        const float inset = 8f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = Sdf.Box(x + 0.5f, y + 0.5f, half, half, half - inset, half - inset, radius);
            var line = Coverage(MathF.Abs(d + 2f) - 2.5f);
            var light = d > 0f ? 0.45f * MathF.Exp(-d / 3f) : 0f;
            pm.Set(x, y, new Color(1f, 1f, 1f, MathF.Max(line, light)));
        }
        return pm;
    }

    private static Pixmap CoinPixmap()
    {
        const int size = 96;
        var pm = new Pixmap(size, size);
        var outer = Palette.CoinOuter;
        var inner = Palette.CoinInner;
        var edge = Palette.CoinEdge;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = x + 0.5f - size / 2f;
            var dy = y + 0.5f - size / 2f;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            var disc = Coverage(r - (size / 2f - 2f));
            var ring = Coverage(MathF.Abs(r - size * 0.33f) - 2.5f);
            var rim = Coverage(MathF.Abs(r - (size / 2f - 4f)) - 2f);
            var c = Color.Lerp(Color.Lerp(outer, inner, (1f - (y / (float)size)) * 0.6f), edge, Math.Max(ring, rim));
            pm.Set(x, y, c.WithAlpha(disc));
        }
        return pm;
    }

    private static Pixmap BackgroundPixmap()
    {
        const int w = 180, h = 320;
        var pm = new Pixmap(w, h);
        var top = Palette.BackgroundTop;
        var bottom = Palette.BackgroundBottom;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var t = y / (float)(h - 1);
            var c = Color.Lerp(top, bottom, t);
            var dx = x / (float)w - 0.5f;
            var dy = y / (float)h - 0.42f;
            var glow = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx * 2.2f + dy * dy * 1.1f) * 1.6f);
            var v = 1f + glow * 0.55f;
            pm.Set(x, y, new Color(c.r * v, c.g * v, c.b * v, 1f));
        }
        return pm;
    }
}
