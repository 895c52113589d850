namespace Glowkit.Engine;

/// <summary>RGBA with float channels 0..1. Channels above 1 (such as an alpha of 255) draw as 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color clear => new(0f, 0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f, 1f);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>From "RRGGBB" or "RRGGBBAA" hexadecimal.</summary>
    public static Color Hex(string hex)
    {
        hex = hex.TrimStart('#');
        var v = Convert.ToUInt32(hex, 16);
        return hex.Length == 8
            ? new Color((v >> 24 & 255) / 255f, (v >> 16 & 255) / 255f, (v >> 8 & 255) / 255f, (v & 255) / 255f)
            : new Color((v >> 16 & 255) / 255f, (v >> 8 & 255) / 255f, (v & 255) / 255f);
    }

    // The record's own printing would walk into clamped, itself a Color, and never end.
    public override string ToString() => FormattableString.Invariant($"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");

    /// <summary>Channels clamped to 0..1, as they are drawn.</summary>
    public Color clamped => new(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(b, 0f, 1f), Math.Clamp(a, 0f, 1f));
}
