namespace Hexaglow;

/// <summary>A menu button that chooses the field of one shape.</summary>
public sealed class ModeButton : Component
{
    public Shape thisShape;

    private Action _chooseField;

    protected override void Start() => GetComponent<Button>().onClick += _chooseField ??= ChooseField;

    public void ChooseField() => ModeController.GetCurrentShape(thisShape);
}
