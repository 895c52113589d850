namespace Hexaglow;

/// <summary>For hosts that want a board at once: on the first frame the main screen shows uncovered (the first-run
/// notice accepted, a damaged file's notice read and closed), it taps one field's button as a player would, then goes.</summary>
public sealed class QuickStart : Component
{
    public GameObject button;
    public GameObject privacyAccept;
    public FileNotice fileNotice;
    public Canvas canvas;

    protected override void Update()
    {
        // it looks again every frame until it has tapped
        gameObject.world.KeepMoving();
        if (privacyAccept.activeInHierarchy) return;
        if (fileNotice.pending)
        {
            if (fileNotice.takesTaps) Tap(fileNotice.closeButton.gameObject);
            return;
        }
        Tap(button);
        enabled = false;
    }

    private void Tap(GameObject target)
    {
        var pointer = gameObject.world.pointer;
        var at = canvas.ScreenCentreOf((RectTransform)target.transform);
        pointer.Press(at);
        pointer.Release(at);
    }
}
