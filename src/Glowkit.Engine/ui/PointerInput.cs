namespace Glowkit.Engine;

/// <summary>The pointer: presses and releases from the host, hit-tested against the UI. A click is a press
/// and a release on the same interactable button.</summary>
public sealed class PointerInput
{
    private readonly World _world;
    private readonly List<(PointerEventKind kind, Vector2 screen)> _queued = new(8);
    private Button _pressed;
    private Button _hovered;

    internal PointerInput(World world) => _world = world;

    public Vector2 position { get; private set; }
    public bool isDown { get; private set; }

    public void Move(Vector2 screen)
    {
        position = screen;
        Hover(ButtonAt(screen));
    }

    /// <summary>Keeps what the window reported for the start of the next frame, in the order it came: a press
    /// and its release that both fall between two frames still make a click.</summary>
    public void Queue(PointerEventKind kind, Vector2 screen) => _queued.Add((kind, screen));

    /// <summary>Events wait for the next frame.</summary>
    public bool hasQueued => _queued.Count > 0;

    internal void DispatchQueued()
    {
        for (var k = 0; k < _queued.Count; k++)
        {
            var (kind, screen) = _queued[k];
            switch (kind)
            {
                case PointerEventKind.Press: Press(screen); break;
                case PointerEventKind.Release: Release(screen); break;
                default: Move(screen); break;
            }
        }
        _queued.Clear();
    }

    public void Press(Vector2 screen)
    {
        position = screen;
        isDown = true;
        _pressed = ButtonAt(screen);
        Hover(_pressed);
        if (_pressed != null) _pressed.pressed = true;
    }

    public void Release(Vector2 screen)
    {
        position = screen;
        isDown = false;
        Hover(ButtonAt(screen));
        var pressed = _pressed;
        _pressed = null;
        if (pressed == null) return;
        pressed.pressed = false;
        if (ButtonAt(screen) == pressed && pressed.IsInteractable()) pressed.Click();
    }

    private void Hover(Button button)
    {
        if (button == _hovered) return;
        if (_hovered != null) _hovered.hovered = false;
        _hovered = button;
        if (button != null) button.hovered = true;
    }

    internal void EndFrame()
    {
        // a button that went away under a still pointer is no longer under it
        if (_hovered != null && !_hovered.isActiveAndEnabled) Hover(null);
        if (_pressed != null && !_pressed.isActiveAndEnabled)
        {
            _pressed.pressed = false;
            _pressed = null;
        }
    }

    /// <summary>The interactable button that owns the topmost hit graphic, or null.</summary>
    public Button ButtonAt(Vector2 screen)
    {
        var hit = Raycast(screen);
        if (hit == null) return null;
        var button = hit.GetComponentInParent<Button>();
        return button != null && button.IsInteractable() ? button : null;
    }

    /// <summary>Whether a tap at the button's centre would click it: it is up, interactable and nothing covers it.</summary>
    public bool WouldClick(Button button)
    {
        if (button == null || !button.IsInteractable() || button.transform is not RectTransform rect) return false;
        var canvas = button.GetComponentInParent<Canvas>();
        return canvas != null && ButtonAt(canvas.ScreenCentreOf(rect)) == button;
    }

    /// <summary>Clicks the button as a tap at its centre would, when one would; false when it cannot be pressed now.</summary>
    public bool ClickIfReachable(Button button)
    {
        if (!WouldClick(button)) return false;
        button.Click();
        return true;
    }

    /// <summary>The topmost active raycast target under the screen point, in drawing order: canvases by sorting
    /// order (later roots on top among equals), then tree order within a canvas.</summary>
    public Graphic Raycast(Vector2 screen)
    {
        Graphic best = null;
        var bestOrder = int.MinValue;
        var roots = _world.roots;
        for (var k = 0; k < roots.Count; k++)
        {
            var canvas = roots[k].GetComponent<Canvas>();
            if (canvas == null || !roots[k].activeInHierarchy || canvas.sortingOrder < bestOrder) continue;
            var point = canvas.ScreenToCanvas(screen);
            var hit = Walk(roots[k].transform, point, null);
            if (hit == null) continue;
            best = hit;
            bestOrder = canvas.sortingOrder;
        }
        return best;
    }

    private static Graphic Walk(Transform t, Vector2 point, Graphic best)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return best;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled && !group.blocksRaycasts) return best;
        var graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.enabled && graphic.raycastTarget && t is RectTransform)
        {
            Matrix3x2.Invert(t.localToWorldMatrix, out var inverse);
            if (graphic.HitsLocal(Vector2.Transform(point, inverse))) best = graphic;
        }
        var children = t.children;
        for (var k = 0; k < children.Count; k++) best = Walk(children[k], point, best);
        return best;
    }
}
