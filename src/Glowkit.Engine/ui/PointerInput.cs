namespace Glowkit.Engine;

/// <summary>The pointer: presses and releases from the host, hit-tested against the UI. A click is a press
/// and a release on the same interactable button. What lies under the pointer is kept, and looked for again
/// only once the pointer moved, something was enabled, disabled or reordered, a raycast flag or the screen
/// changed, or a frame had input whose handlers may have moved things.</summary>
public sealed class PointerInput
{
    private readonly World _world;
    private readonly List<(PointerEventKind kind, Vector2 screen)> _queued = new(8);
    private Button _pressed;

    // the topmost hit graphic under the pointer and its button, while _hitKnown holds for this screen size;
    // the frame it was looked for in
    private Graphic _hit;
    private Button _hitButton;
    private bool _hitKnown;
    private int _hitWidth, _hitHeight;
    private int _hitFrame = -1;
    // no hit before the pointer has been anywhere
    private bool _placed;
    private bool _inputThisFrame;

    internal PointerInput(World world) => _world = world;

    public Vector2 position { get; private set; }
    public bool isDown { get; private set; }

    /// <summary>The topmost active raycast target under the pointer, or null.</summary>
    public Graphic hit
    {
        get
        {
            Refresh();
            return _hit;
        }
    }

    /// <summary>The interactable button under the pointer, or null.</summary>
    public Button hovered
    {
        get
        {
            Refresh();
            return _hitButton != null && _hitButton.IsInteractable() ? _hitButton : null;
        }
    }

    /// <summary>Whether <paramref name="button"/> is the interactable button under the pointer; only that one
    /// button's groups are asked, however many buttons are drawn.</summary>
    internal bool Hovers(Button button)
    {
        Refresh();
        return _hitButton == button && button.IsInteractable();
    }

    /// <summary>What the pointer can hit may have changed: it is looked for again when next asked.</summary>
    internal void Invalidate() => _hitKnown = false;

    /// <summary>A frame's actions came: their handlers may have moved what lies under the pointer.</summary>
    internal void InputCame() => _inputThisFrame = true;

    public void Move(Vector2 screen)
    {
        _inputThisFrame = true;
        _placed = true;
        if (screen == position) return;
        position = screen;
        _hitKnown = false;
    }

    private void Refresh()
    {
        var context = _world.context;
        if (_hitKnown && _hitWidth == context.screenWidth && _hitHeight == context.screenHeight) return;
        Look();
    }

    private void Look()
    {
        var context = _world.context;
        _hitKnown = true;
        _hitWidth = context.screenWidth;
        _hitHeight = context.screenHeight;
        _hitFrame = _world.frameCount;
        _hit = _placed ? Raycast(position) : null;
        _hitButton = _hit?.GetComponentInParent<Button>();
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

    /// <summary>A press looks afresh at what lies under it: whatever moved since is where it is now.</summary>
    public void Press(Vector2 screen)
    {
        Move(screen);
        Look();
        isDown = true;
        _pressed = hovered;
        if (_pressed != null) _pressed.pressed = true;
    }

    /// <summary>A release looks afresh too, unless it follows its press on the same spot in the same frame with
    /// nothing changed between (a tap whose press and release came together).</summary>
    public void Release(Vector2 screen)
    {
        Move(screen);
        if (_hitFrame == _world.frameCount) Refresh();
        else Look();
        isDown = false;
        var pressed = _pressed;
        _pressed = null;
        if (pressed == null) return;
        pressed.pressed = false;
        if (hovered == pressed) pressed.Click();
    }

    internal void EndFrame()
    {
        if (_inputThisFrame)
        {
            _inputThisFrame = false;
            _hitKnown = false;
        }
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
            var hit = Walk(roots[k].transform, Matrix3x2.Identity, point, null);
            if (hit == null) continue;
            best = hit;
            bestOrder = canvas.sortingOrder;
        }
        return best;
    }

    // Each node's matrix is its own times its parent's, as Transform.localToWorldMatrix multiplies them, but made
    // once on the way down instead of again from the root for every target.
    private static Graphic Walk(Transform t, in Matrix3x2 parentToWorld, Vector2 point, Graphic best)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return best;
        CanvasGroup group = null;
        Graphic graphic = null;
        var components = go.components;
        for (var k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (c.isDestroyed) continue;
            if (c is CanvasGroup g) group ??= g;
            else if (c is Graphic gr) graphic ??= gr;
        }
        if (group != null && group.enabled && !group.blocksRaycasts) return best;
        var children = t.children;
        var target = graphic != null && graphic.enabled && graphic.raycastTarget && t is RectTransform;
        if (!target && children.Count == 0) return best;
        var toWorld = t.parent == null ? t.localMatrix : t.localMatrix * parentToWorld;
        if (target)
        {
            Matrix3x2.Invert(toWorld, out var inverse);
            if (graphic.HitsLocal(Vector2.Transform(point, inverse))) best = graphic;
        }
        for (var k = 0; k < children.Count; k++) best = Walk(children[k], toWorld, point, best);
        return best;
    }
}
