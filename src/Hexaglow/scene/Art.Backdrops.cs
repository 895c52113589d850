namespace Hexaglow;

/// <summary>The backdrops, each a square picture drawn by code. All but the first tile seamlessly (every wave has
/// a whole number of periods across the square, every shape is measured across the wrap), because the backdrop
/// shader turns their texture coordinates and the turned square repeats into the window's corners.</summary>
public static partial class Art
{
    public const int BackdropSize = 512;

    public static readonly Sprite BackdropDeep = new("backdrop-deep", DeepPixmap);
    public static readonly Sprite BackdropHoneycomb = new("backdrop-honeycomb", HoneycombPixmap);
    public static readonly Sprite BackdropAurora = new("backdrop-aurora", AuroraPixmap);
    public static readonly Sprite BackdropStarfield = new("backdrop-starfield", StarfieldPixmap);
    public static readonly Sprite BackdropEmber = new("backdrop-ember", EmberPixmap);
    public static readonly Sprite BackdropTide = new("backdrop-tide", TidePixmap);

    private delegate Color Shade(float u, float v);

    private static Pixmap Square(Shade shade)
    {
        var pm = new Pixmap(BackdropSize, BackdropSize);
        for (var y = 0; y < BackdropSize; y++)
        for (var x = 0; x < BackdropSize; x++)
        {
            var c = shade((x + 0.5f) / BackdropSize, (y + 0.5f) / BackdropSize);
            pm.Set(x, y, c.WithAlpha(1f));
        }
        return pm;
    }

    /// <summary>Soft clouds, periodic over the square: the waves of whole-number frequencies up to 3 with phases
    /// drawn from <paramref name="seed"/>, weaker as they get finer. About −1 to 1.</summary>
    private static CloudField Clouds(int seed) => new(seed);

    /// <summary>For each column of the square, the points (by their u across it) whose light reaches into it, measured
    /// across the wrap, in their own order: a pixel adds up only those, in the order it would have added up all.</summary>
    private static int[][] ReachingColumns(float[] centres, Func<int, float> reach)
    {
        var columns = new int[BackdropSize][];
        var reaching = new List<int>(centres.Length);
        for (var x = 0; x < BackdropSize; x++)
        {
            var u = (x + 0.5f) / BackdropSize;
            reaching.Clear();
            for (var k = 0; k < centres.Length; k++)
            {
                var du = MathF.Abs(u - centres[k]);
                if (MathF.Min(du, 1f - du) <= reach(k)) reaching.Add(k);
            }
            columns[x] = reaching.ToArray();
        }
        return columns;
    }

    /// <summary>The column of a pixel centre's u.</summary>
    private static int Column(float u) => (int)(u * BackdropSize);

    /// <summary>The shortest distance between two points of the square, across its edges too.</summary>
    private static float WrapDistance(float u, float v, float cu, float cv)
    {
        var du = MathF.Abs(u - cu);
        var dv = MathF.Abs(v - cv);
        du = MathF.Min(du, 1f - du);
        dv = MathF.Min(dv, 1f - dv);
        return MathF.Sqrt(du * du + dv * dv);
    }

    private static Color Add(Color a, Color b, float amount) => new(a.r + b.r * amount, a.g + b.g * amount, a.b + b.b * amount, 1f);

    /// <summary>The first backdrop, shown unturned: deep blue, darker below, a soft light behind the board.</summary>
    private static Pixmap DeepPixmap()
    {
        var clouds = Clouds(11);
        return Square((u, v) =>
        {
            var c = Color.Lerp(Palette.BackgroundTop, Palette.BackgroundBottom, v);
            var dx = u - 0.5f;
            var dy = v - 0.42f;
            var glow = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx * 4f + dy * dy * 1.1f) * 1.6f);
            var light = 1f + glow * 0.55f + clouds.At(u, v) * 0.06f;
            return new Color(c.r * light, c.g * light, c.b * light);
        });
    }

    /// <summary>Dim hexagon outlines lit in patches, like a board seen from far off. Eight pairs of columns across
    /// and fourteen rows down fit the square within one percent of true hexagons.</summary>
    private static Pixmap HoneycombPixmap()
    {
        const int Columns = 8, Rows = 14;
        const float RowHeight = 1.7320508f;
        var ground = Clouds(21);
        var patches = Clouds(22);
        return Square((u, v) =>
        {
            var baseColor = Color.Lerp(Palette.HoneycombDeep, Palette.HoneycombShallow, 0.5f + 0.5f * ground.At(u, v));
            // in units of the hexagon's circumradius: a pair of columns is 3 wide, a row √3 high
            var x = u * Columns * 3f;
            var y = v * Rows * RowHeight;
            var best = float.MaxValue;
            for (var column = -1; column <= Columns * 2; column++)
            {
                var cx = column * 1.5f;
                if (MathF.Abs(cx - x) > 2f) continue;
                var shift = (column & 1) == 0 ? 0f : RowHeight / 2f;
                var row = MathF.Round((y - shift) / RowHeight);
                for (var r = row - 1; r <= row + 1; r++)
                    best = MathF.Min(best, MathF.Abs(HexDistance(x - cx, y - (r * RowHeight + shift), 1f)));
            }
            var line = MathF.Exp(-best * best / 0.0036f);
            var halo = MathF.Exp(-best * best / 0.05f) * 0.35f;
            var patch = Math.Clamp(0.45f + 0.7f * patches.At(u, v), 0.1f, 1f);
            return Add(baseColor, Palette.HoneycombLine, (line * 0.16f + halo * 0.08f) * patch);
        });
    }

    /// <summary>Three curtains of light, green, teal and violet, waving across a night sky.</summary>
    private static Pixmap AuroraPixmap()
    {
        var sky = Clouds(31);
        return Square((u, v) =>
        {
            var c = Color.Lerp(Palette.AuroraSkyLow, Palette.AuroraSkyHigh, 0.5f + 0.5f * sky.At(u, v));
            c = Curtain(c, u, v, 0.22f, 2, 0.07f, 0.9f, Palette.AuroraGreen, 0.03f);
            c = Curtain(c, u, v, 0.55f, 3, 0.05f, 2.4f, Palette.AuroraTeal, 0.025f);
            c = Curtain(c, u, v, 0.82f, 1, 0.09f, 4.1f, Palette.AuroraViolet, 0.035f);
            return c;
        });
    }

    private static Color Curtain(Color c, float u, float v, float centre, int waves, float swing, float phase, Color light, float width)
    {
        var line = centre + swing * MathF.Sin(MathF.Tau * waves * u + phase) + swing * 0.3f * MathF.Sin(MathF.Tau * (waves + 2) * u + phase * 1.7f);
        var below = v - line;
        below -= MathF.Round(below);
        // bright at its lower edge, fading upwards, as curtains of light do
        var reach = below < 0f ? -below / (width * 3f) : below / width;
        var glow = MathF.Exp(-reach * reach);
        var shimmer = 0.75f + 0.25f * MathF.Sin(MathF.Tau * 28 * u + phase);
        return Add(c, light, glow * shimmer * 0.22f);
    }

    /// <summary>A violet and blue nebula with stars of every size.</summary>
    private static Pixmap StarfieldPixmap()
    {
        const int Stars = 260;
        var random = new Random(41);
        var su = new float[Stars];
        var sv = new float[Stars];
        var size = new float[Stars];
        var warmth = new float[Stars];
        for (var k = 0; k < Stars; k++)
        {
            su[k] = (float)random.NextDouble();
            sv[k] = (float)random.NextDouble();
            var t = (float)random.NextDouble();
            size[k] = 0.0012f + t * t * t * 0.0035f;
            warmth[k] = (float)random.NextDouble();
        }
        var near = ReachingColumns(su, _ => 0.02f);
        var nebula = Clouds(42);
        var wisps = Clouds(43);
        return Square((u, v) =>
        {
            var c = Palette.StarfieldSky;
            c = Add(c, Palette.NebulaViolet, Math.Clamp(nebula.At(u, v), 0f, 1f) * 0.16f);
            c = Add(c, Palette.NebulaBlue, Math.Clamp(wisps.At(u, v), 0f, 1f) * 0.14f);
            foreach (var k in near[Column(u)])
            {
                var d = WrapDistance(u, v, su[k], sv[k]) / size[k];
                if (d > 6f) continue;
                var star = Color.Lerp(Palette.StarCool, Palette.StarWarm, warmth[k]);
                c = Add(c, star, 0.75f * MathF.Exp(-d * d) + 0.06f * MathF.Exp(-d));
            }
            return c;
        });
    }

    /// <summary>Embers glowing through dark ash: warm pools of light and small sparks.</summary>
    private static Pixmap EmberPixmap()
    {
        const int Pools = 9, Sparks = 90;
        var random = new Random(51);
        var pu = new float[Pools + Sparks];
        var pv = new float[Pools + Sparks];
        var radius = new float[Pools + Sparks];
        for (var k = 0; k < pu.Length; k++)
        {
            pu[k] = (float)random.NextDouble();
            pv[k] = (float)random.NextDouble();
            radius[k] = k < Pools ? 0.1f + 0.12f * (float)random.NextDouble() : 0.002f + 0.004f * (float)random.NextDouble();
        }
        // a hair beyond the cut-off below, so rounding never leaves out a light that reaches the pixel
        var near = ReachingColumns(pu, k => radius[k] * 5.001f);
        var ash = Clouds(52);
        return Square((u, v) =>
        {
            var c = Color.Lerp(Palette.AshDark, Palette.AshWarm, 0.5f + 0.5f * ash.At(u, v));
            foreach (var k in near[Column(u)])
            {
                var d = WrapDistance(u, v, pu[k], pv[k]) / radius[k];
                if (d > 5f) continue;
                var light = k < Pools ? Palette.EmberPool : Palette.EmberSpark;
                c = Add(c, light, MathF.Exp(-d * d) * (k < Pools ? 0.18f : 0.6f));
            }
            return c;
        });
    }

    /// <summary>Ripples spreading over deep water from a few points, crossing where they meet.</summary>
    private static Pixmap TidePixmap()
    {
        float[] centres = [0.2f, 0.3f, 0.7f, 0.15f, 0.55f, 0.72f, 0.9f, 0.85f];
        var depth = Clouds(61);
        return Square((u, v) =>
        {
            var c = Color.Lerp(Palette.TideDeep, Palette.TideShallow, 0.5f + 0.5f * depth.At(u, v));
            var crest = 0f;
            for (var k = 0; k < centres.Length; k += 2)
            {
                var d = WrapDistance(u, v, centres[k], centres[k + 1]);
                var ring = 0.5f + 0.5f * MathF.Cos(MathF.Tau * d * 16f);
                crest += MathF.Pow(ring, 12f) * MathF.Exp(-d * 3.2f);
            }
            return Add(c, Palette.TideCrest, Math.Clamp(crest, 0f, 1.2f) * 0.13f);
        });
    }
}
