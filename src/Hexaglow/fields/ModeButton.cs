namespace Hexaglow;

/// <summary>A menu button that chooses the field of one shape.</summary>
public sealed class ModeButton : Component
{
    public Shape thisShape;

    private Action _chooseField;

    // on waking, so the button takes a tap in the frame the main screen first shows
    protected override void Awake() => GetComponent<Button>().onClick += _chooseField ??= ChooseField;

    public void ChooseField() => ModeController.GetCurrentShape(thisShape);
}
