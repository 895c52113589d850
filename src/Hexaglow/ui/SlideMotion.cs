namespace Hexaglow;

/// <summary>Keeps the panels' shared slide at its authored time, or at half of it while reduced motion is on,
/// following the setting wherever it is changed.</summary>
public sealed class SlideMotion : Component
{
    public const float ReducedShare = 0.5f;

    public UITweenBase slide;
    public float authoredTime;

    private readonly Action _apply;

    public SlideMotion() => _apply = Apply;

    protected override void Start()
    {
        GameSettings.current.reducedMotion.changed += _apply;
        Apply();
    }

    protected override void OnDestroy() => GameSettings.current.reducedMotion.changed -= _apply;

    private void Apply() => slide.duration = authoredTime * (GameSettings.current.reducedMotion.value ? ReducedShare : 1f);
}
