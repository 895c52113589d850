/*
 * Writes localScale by blending the end points at the base's progress value; a reverse run swaps
 * them, so 0 gives to.
 */
namespace Hexaglow;

/// <summary>Scales its object between two local scales.</summary>
public sealed class UITweenScale : UITweenBase
{
    public Vector3 from = Vector3.One;
    public Vector3 to = Vector3.One;
    private Transform _transform;

    private Transform _cachedTransform => _transform ??= transform;

    public override void ApplyValue() =>
        _cachedTransform.localScale = _playForward ? Mathf.Lerp(from, to, _value) : Mathf.Lerp(to, from, _value);
}
