namespace Hexaglow;

/// <summary>The interface's icons: white shapes on a clear ground, so an image's colour tints them. Each is a
/// signed distance over a 128-pixel square (origin at the centre, y down), which keeps it crisp on a round
/// button of 150 to 200 canvas units at full screen.</summary>
public static partial class Art
{
    public const int IconSize = 128;

    /// <summary>Stroke half thickness shared by the line icons, so they read as one family.</summary>
    private const float Stroke = 6.5f;

    public static readonly Sprite Pause = Icon("icon-pause", static (x, y) =>
        MathF.Min(Sdf.Box(x, y, -17f, 0f, 9f, 32f, 4f), Sdf.Box(x, y, 17f, 0f, 9f, 32f, 4f)));

    public static readonly Sprite Play = Icon("icon-play", static (x, y) =>
        Sdf.Polygon(x, y, [-22f, -34f, 36f, 0f, -22f, 34f]) - 3f);

    public static readonly Sprite Home = Icon("icon-home", static (x, y) =>
    {
        var roof = Sdf.Polygon(x, y, [-44f, -2f, 0f, -42f, 44f, -2f]) - 2f;
        var body = Sdf.Box(x, y, 0f, 18f, 30f, 24f, 3f);
        var door = Sdf.Box(x, y, 0f, 30f, 9f, 14f, 2f);
        return MathF.Max(MathF.Min(roof, body), -door);
    });

    /// <summary>A circle running clockwise round from the top right, its arrow head at the top left pointing on
    /// into the gap.</summary>
    public static readonly Sprite Restart = Icon("icon-restart", static (x, y) =>
    {
        var arc = Sdf.Arc(x, y, 0f, 4f, 32f, Stroke, -0.9f, MathF.Tau - 2.2f);
        var head = Sdf.Polygon(x, y, [-2.7f, -33.6f, -29.3f, -32.8f, -11.6f, -8.6f]) - 1f;
        return MathF.Min(arc, head);
    });

    public static readonly Sprite Settings = Icon("icon-settings", static (x, y) =>
    {
        const int Teeth = 8;
        var length = MathF.Sqrt(x * x + y * y);
        var sector = MathF.Tau / Teeth;
        var angle = MathF.Atan2(y, x);
        angle -= MathF.Round(angle / sector) * sector;
        var tx = length * MathF.Cos(angle);
        var ty = length * MathF.Sin(angle);
        var tooth = Sdf.Box(tx, ty, 38f, 0f, 10f, 9f, 3f);
        var body = length - 33f;
        var hole = 13f - length;
        return MathF.Max(MathF.Min(body, tooth), hole);
    });

    public static readonly Sprite SoundOn = Icon("icon-sound-on", static (x, y) =>
        MathF.Min(Speaker(x, y), MathF.Min(
            Sdf.Arc(x, y, -8f, 0f, 26f, 5f, -0.8f, 0.8f),
            Sdf.Arc(x, y, -8f, 0f, 44f, 5f, -0.8f, 0.8f))));

    public static readonly Sprite SoundOff = Icon("icon-sound-off", static (x, y) =>
        MathF.Min(Speaker(x, y), MathF.Min(
            Sdf.Segment(x, y, 20f, -16f, 48f, 16f, 5f),
            Sdf.Segment(x, y, 20f, 16f, 48f, -16f, 5f))));

    public static readonly Sprite MusicOn = Icon("icon-music-on", static (x, y) => Note(x, y));

    /// <summary>The note with a slash across it, cut clear around the slash so the two read apart.</summary>
    public static readonly Sprite MusicOff = Icon("icon-music-off", static (x, y) =>
    {
        var slash = Sdf.Segment(x, y, -40f, -40f, 40f, 40f, 5f);
        return MathF.Min(MathF.Max(Note(x, y), -(slash - 6f)), slash);
    });

    public static readonly Sprite Help = Icon("icon-help", static (x, y) =>
    {
        var hook = Sdf.Arc(x, y, 0f, -16f, 20f, 7f, MathF.PI, MathF.PI * 2.5f);
        var stem = Sdf.Segment(x, y, 0f, 4f, 0f, 14f, 7f);
        var dot = Sdf.Circle(x, y, 0f, 36f, 8f);
        return MathF.Min(MathF.Min(hook, stem), dot);
    });

    public static readonly Sprite Share = Icon("icon-share", static (x, y) =>
    {
        var nodes = MathF.Min(Sdf.Circle(x, y, 26f, -30f, 13f), MathF.Min(Sdf.Circle(x, y, -26f, 0f, 13f), Sdf.Circle(x, y, 26f, 30f, 13f)));
        var links = MathF.Min(Sdf.Segment(x, y, -26f, 0f, 26f, -30f, 4.5f), Sdf.Segment(x, y, -26f, 0f, 26f, 30f, 4.5f));
        return MathF.Min(nodes, links);
    });

    public static readonly Sprite Mail = Icon("icon-mail", static (x, y) =>
    {
        var frame = MathF.Abs(Sdf.Box(x, y, 0f, 0f, 44f, 30f, 6f)) - 5f;
        var flap = MathF.Min(Sdf.Segment(x, y, -40f, -24f, 0f, 6f, 5f), Sdf.Segment(x, y, 40f, -24f, 0f, 6f, 5f));
        return MathF.Min(frame, flap);
    });

    public static readonly Sprite Star = Icon("icon-star", static (x, y) =>
        Sdf.Polygon(x, y, [0f, -46f, 12f, -15f, 45f, -14f, 19f, 7f, 28f, 39f, 0f, 20f, -28f, 39f, -19f, 7f, -45f, -14f, -12f, -15f]) - 2f);

    /// <summary>Four tiles, the usual sign for more games; the new-content badge is a separate dot above it.</summary>
    public static readonly Sprite Games = Icon("icon-games", static (x, y) =>
        MathF.Min(MathF.Min(Sdf.Box(x, y, -19f, -19f, 15f, 15f, 5f), Sdf.Box(x, y, 19f, -19f, 15f, 15f, 5f)),
            MathF.Min(Sdf.Box(x, y, -19f, 19f, 15f, 15f, 5f), Sdf.Box(x, y, 19f, 19f, 15f, 15f, 5f))));

    public static readonly Sprite Close = Icon("icon-close", static (x, y) =>
        MathF.Min(Sdf.Segment(x, y, -28f, -28f, 28f, 28f, Stroke + 1f), Sdf.Segment(x, y, -28f, 28f, 28f, -28f, Stroke + 1f)));

    public static readonly Sprite Crown = Icon("icon-crown", static (x, y) =>
    {
        var body = Sdf.Polygon(x, y, [-44f, 26f, -48f, -22f, -22f, 2f, 0f, -36f, 22f, 2f, 48f, -22f, 44f, 26f]) - 2f;
        var tips = MathF.Min(Sdf.Circle(x, y, -48f, -26f, 6f), MathF.Min(Sdf.Circle(x, y, 0f, -40f, 6f), Sdf.Circle(x, y, 48f, -26f, 6f)));
        var band = Sdf.Box(x, y, 0f, 36f, 44f, 6f, 3f);
        return MathF.Min(MathF.Min(body, tips), band);
    });

    /// <summary>An arrow bending back to the left: the last move taken back.</summary>
    public static readonly Sprite Undo = Icon("icon-undo", static (x, y) =>
    {
        var bend = Sdf.Arc(x, y, 6f, 6f, 28f, Stroke, -MathF.PI * 0.5f, MathF.PI * 0.5f);
        var top = Sdf.Segment(x, y, -20f, -22f, 6f, -22f, Stroke);
        var tail = Sdf.Segment(x, y, 6f, 34f, -26f, 34f, Stroke);
        var head = Sdf.Polygon(x, y, [-44f, -22f, -16f, -46f, -16f, 2f]) - 1f;
        return MathF.Min(MathF.Min(bend, top), MathF.Min(tail, head));
    });

    /// <summary>A mallet, tilted, its head up and to the right.</summary>
    public static readonly Sprite Hammer = Icon("icon-hammer", static (x, y) =>
    {
        const float c = 0.7071068f; // 45 degrees
        var u = (x + y) * c;
        var v = (y - x) * c;
        var head = Sdf.Box(u, v, 0f, -26f, 30f, 15f, 4f);
        var face = Sdf.Box(u, v, 31f, -26f, 5f, 19f, 2f);
        var handle = Sdf.Box(u, v, 0f, 14f, 7f, 36f, 4f);
        return MathF.Min(MathF.Min(head, face), handle);
    });

    /// <summary>The face of a round button: a dark disc, lit from the top, inside a bright glowing rim. The icon
    /// sits on it as a separate picture.</summary>
    public static readonly Sprite ButtonDisc = new("button-disc", ButtonDiscPixmap, HitShape.Circle);

    /// <summary>The game-over title's band: gold when the best score fell in this game, the board's blue otherwise.</summary>
    public static readonly Sprite RibbonBest = new("ribbon-best", () => RibbonPixmap(Palette.RibbonBestTop, Palette.RibbonBestBottom));
    public static readonly Sprite RibbonPlain = new("ribbon-plain", () => RibbonPixmap(Palette.RibbonPlainTop, Palette.RibbonPlainBottom));

    /// <summary>The speaker of the two sound icons: a box and its cone, on the left.</summary>
    private static float Speaker(float x, float y) =>
        MathF.Min(Sdf.Box(x, y, -38f, 0f, 10f, 14f, 3f), Sdf.Polygon(x, y, [-30f, -14f, -6f, -34f, -6f, 34f, -30f, 14f]) - 2f);

    /// <summary>Two beamed quavers.</summary>
    private static float Note(float x, float y)
    {
        var heads = MathF.Min(Ellipse(x, y, -22f, 30f), Ellipse(x, y, 26f, 22f));
        var stems = MathF.Min(Sdf.Box(x, y, -10f, -6f, 4.5f, 36f, 1f), Sdf.Box(x, y, 38f, -14f, 4.5f, 36f, 1f));
        var beam = Sdf.Polygon(x, y, [-14.5f, -42f, 42.5f, -50f, 42.5f, -36f, -14.5f, -28f]);
        return MathF.Min(MathF.Min(heads, stems), beam);
    }

    /// <summary>A note head: a tilted ellipse, approximated by a squashed circle.</summary>
    private static float Ellipse(float x, float y, float cx, float cy)
    {
        const float c = 0.9396926f, s = 0.3420201f; // 20 degrees
        var dx = x - cx;
        var dy = y - cy;
        var u = dx * c + dy * s;
        var v = -dx * s + dy * c;
        return (MathF.Sqrt(u * u + v * v * 1.7f) - 15f) * 0.85f;
    }

    private static Sprite Icon(string name, Func<float, float, float> distance) =>
        new(name, () => IconPixmap(distance), HitShape.Circle);

    private static Pixmap IconPixmap(Func<float, float, float> distance)
    {
        var pm = new Pixmap(IconSize, IconSize);
        const float half = IconSize / 2f;
        for (var y = 0; y < IconSize; y++)
        for (var x = 0; x < IconSize; x++)
            pm.Set(x, y, new Color(1f, 1f, 1f, Sdf.Coverage(distance(x + 0.5f - half, y + 0.5f - half))));
        return pm;
    }

    private static Pixmap ButtonDiscPixmap()
    {
        var pm = new Pixmap(IconSize, IconSize);
        const float half = IconSize / 2f;
        const float radius = half - 6f;
        for (var y = 0; y < IconSize; y++)
        for (var x = 0; x < IconSize; x++)
        {
            var d = Sdf.Circle(x + 0.5f, y + 0.5f, half, half, radius);
            var rim = Sdf.Coverage(MathF.Abs(d + 3f) - 2.5f);
            var halo = d > 0f ? MathF.Pow(Math.Clamp(1f - d / 6f, 0f, 1f), 2f) * 0.35f : 0f;
            var light = 0.28f + 0.22f * (1f - y / (float)IconSize);
            var v = Math.Max(light, rim);
            var alpha = Math.Max(Sdf.Coverage(d) * Math.Max(0.9f, rim), halo);
            pm.Set(x, y, new Color(v, v, v, alpha));
        }
        return pm;
    }

    /// <summary>A wide band with notched ends, lighter at the top, and a thin bright edge.</summary>
    private static Pixmap RibbonPixmap(Color top, Color bottom)
    {
        const int w = 256, h = 64;
        var pm = new Pixmap(w, h);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var px = x + 0.5f - w / 2f;
            var py = y + 0.5f - h / 2f;
            var band = Sdf.Box(px, py, 0f, 0f, w / 2f - 2f, h / 2f - 4f, 6f);
            var notch = Sdf.Polygon(MathF.Abs(px), py, [w / 2f + 1f, -h / 2f, w / 2f - 20f, 0f, w / 2f + 1f, h / 2f]);
            var d = MathF.Max(band, -notch);
            var edge = Sdf.Coverage(MathF.Abs(d + 2f) - 1.2f) * 0.6f;
            var c = Color.Lerp(top, bottom, y / (float)(h - 1));
            c = Color.Lerp(c, Color.white, edge);
            pm.Set(x, y, c.WithAlpha(Sdf.Coverage(d)));
        }
        return pm;
    }
}
