namespace Hexaglow;

/// <summary>Moves its object in world space. With <see cref="local"/> set the run is relative to where the
/// object stood when it was played.</summary>
public sealed class UITweenPosition : UITweenBase
{
    public bool local = true;
    public bool resetStartPositionOnPlay;
    public Vector3 from;
    public Vector3 to;
    private Vector3 _startPos;
    private Transform _transform;

    private Transform _cachedTransform => _transform ??= transform;

    public override void Init()
    {
        base.Init();
        _startPos = _cachedTransform.position;
    }

    public override void Play(bool playForward, bool immd)
    {
        Init();
        if (resetStartPositionOnPlay) _startPos = _cachedTransform.position;
        base.Play(playForward, immd);
    }

    public override void ApplyValue()
    {
        var position = _playForward ? Mathf.Lerp(from, to, _value) : Mathf.Lerp(to, from, _value);
        if (local) position += _startPos;
        _cachedTransform.position = position;
    }
}
