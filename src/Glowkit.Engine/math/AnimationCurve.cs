/*
 * Turns a set of keys into a smooth function of time: the constructor copies and sorts the keys,
 * and Evaluate relies on that order to find the two around t and blend between them.
 */
namespace Glowkit.Engine;

/// <summary>A keyed curve with cubic Hermite segments; outside the keyed range the end values hold.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        // Cloned so that the sort below leaves the caller's array as it was.
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, (a, b) => a.time.CompareTo(b.time));
    }

    public IReadOnlyList<Keyframe> keys => _keys;

    /// <summary>Ease in and out from (0, 0) to (1, 1): 3t² − 2t³.</summary>
    public static AnimationCurve EaseInOut() => new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    public static AnimationCurve Linear() => new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    public float Evaluate(float t)
    {
        if (_keys.Length == 0) return 0f;
        if (t <= _keys[0].time) return _keys[0].value;
        var last = _keys[^1];
        if (t >= last.time) return last.value;
        // A numeric t now lies strictly between the first and last key, so the scan stops at the
        // last key or before.
        var k = 1;
        while (_keys[k].time < t) k++;
        var a = _keys[k - 1];
        var b = _keys[k];
        var span = b.time - a.time;
        if (span <= 0f) return b.value;
        var s = (t - a.time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        // Tangents are slopes per unit of time, so span scales them to s. For EaseInOut at t =
        // 0.25 only h01 counts, giving 0.15625.
        return h00 * a.value + h10 * span * a.outTangent + h01 * b.value + h11 * span * b.inTangent;
    }
}
