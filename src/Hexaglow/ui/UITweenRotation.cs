namespace Hexaglow;

/// <summary>Turns its object between two sets of world Euler angles, in degrees.</summary>
public sealed class UITweenRotation : UITweenBase
{
    public Vector3 from;
    public Vector3 to;
    private Transform _transform;

    private Transform _cachedTransform => _transform ??= transform;

    public override void ApplyValue() =>
        _cachedTransform.eulerAngles = _playForward ? Mathf.Lerp(from, to, _value) : Mathf.Lerp(to, from, _value);
}
