namespace Hexaglow;

/// <summary>Moves a UI rectangle's anchored position. Progress is not clamped, so an overshooting curve
/// carries the panel past its end points.</summary>
public sealed class UITweenRectPosition : UITweenBase
{
    public bool local = true;
    public bool resetStartPositionOnPlay;
    public Vector3 from;
    public Vector3 to;
    private Vector3 _startPos;
    private RectTransform _transform;

    /// <summary>The own rectangle; null on an object that is not a UI one, which the tween then leaves alone.</summary>
    private RectTransform _cachedTransform => _transform ??= rectTransform;

    public override void Init()
    {
        base.Init();
        RecordStart();
    }

    public override void Play(bool playForward, bool immd)
    {
        Init();
        if (resetStartPositionOnPlay) RecordStart();
        base.Play(playForward, immd);
    }

    public override void ApplyValue()
    {
        var rect = _cachedTransform;
        if (rect == null) return;
        var position = _playForward ? from * (1f - _value) + to * _value : to * (1f - _value) + from * _value;
        if (local) position += _startPos;
        rect.anchoredPosition = new Vector2(position.X, position.Y);
    }

    private void RecordStart()
    {
        var rect = _cachedTransform;
        if (rect != null) _startPos = new Vector3(rect.anchoredPosition, 0f);
    }
}
