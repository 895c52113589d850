/*
 * Blends numbers and vectors by t: each Lerp holds t to 0..1, while LerpUnclamped runs past the
 * ends, so (0, 10, 1.5) gives 15.
 */
namespace Glowkit.Engine;

public static class Mathf
{
    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Clamp01(t));
}
