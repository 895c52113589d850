namespace Hexaglow;

public static partial class Art
{
    public const int AppIconSize = 256;

    /// <summary>The window's and the desktop's icon: seven glowing cells, one of each value, on the backdrop's
    /// night-blue tile, so it reads as the game at 16 pixels and at 256.</summary>
    public static readonly Sprite AppIcon = new("app-icon", AppIconPixmap);

    private static Pixmap AppIconPixmap()
    {
        const int size = AppIconSize;
        const float Corner = 52f;
        const float CellRadius = 40f; // circumradius of each flat-topped cell
        const float Gap = 6f;
        var pm = new Pixmap(size, size);
        var half = size / 2f;
        // the six around the centre sit one apothem pair (plus the gap) away, at 30 degrees past each corner
        var step = (CellRadius * 0.8660254f) * 2f + Gap;
        Span<float> cx = stackalloc float[7];
        Span<float> cy = stackalloc float[7];
        for (var k = 0; k < 6; k++)
        {
            var angle = MathF.PI / 6f + k * MathF.PI / 3f;
            cx[k + 1] = MathF.Cos(angle) * step;
            cy[k + 1] = MathF.Sin(angle) * step;
        }
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var px = x + 0.5f - half;
            var py = y + 0.5f - half;
            var tile = Sdf.Box(px, py, 0f, 0f, half - 2f, half - 2f, Corner);
            var ground = Color.Lerp(Palette.BackgroundTop, Palette.BackgroundBottom, y / (float)(size - 1));
            var c = ground;
            var glow = 0f;
            var glowColour = Palette.ValueColors[6];
            for (var k = 0; k < 7; k++)
            {
                var d = HexDistance(px - cx[k], py - cy[k], CellRadius);
                // the centre cell is the white-hot seven; the ring climbs from one to six
                var colour = k == 0 ? Palette.ValueColors[6] : Palette.ValueColors[k - 1];
                var inside = Coverage(d);
                if (inside > 0f)
                {
                    var lit = 0.82f + 0.18f * (1f - (py - cy[k] + CellRadius) / (2f * CellRadius));
                    c = Color.Lerp(c, new Color(colour.r * lit, colour.g * lit, colour.b * lit, 1f), inside);
                }
                var around = d > 0f ? 0.55f * MathF.Exp(-d / 9f) : 0f;
                if (around > glow)
                {
                    glow = around;
                    glowColour = colour;
                }
            }
            c = new Color(c.r + glowColour.r * glow * (1f - c.r), c.g + glowColour.g * glow * (1f - c.g), c.b + glowColour.b * glow * (1f - c.b), 1f);
            pm.Set(x, y, c.WithAlpha(Coverage(tile)));
        }
        return pm;
    }
}
