namespace Hexaglow;

/// <summary>For hosts that want a board at once: on the first frame the main screen shows uncovered (the first-run
/// notice accepted), it taps one field's button as a player would, then goes.</summary>
public sealed class QuickStart : Component
{
    public GameObject button;
    public GameObject privacyAccept;
    public Canvas canvas;

    protected override void Update()
    {
        // it looks again every frame until it has tapped
        gameObject.world.KeepMoving();
        if (privacyAccept.activeInHierarchy) return;
        var pointer = gameObject.world.pointer;
        var at = canvas.ScreenCentreOf((RectTransform)button.transform);
        pointer.Press(at);
        pointer.Release(at);
        enabled = false;
    }
}
