namespace Glowkit.Engine;

/// <summary>The keyboard's focus among the buttons under one root (the layer on top): a direction moves it to the
/// nearest button that way, confirm clicks it. Only a button that a tap at its centre would click can hold the
/// focus, so the keys reach what the pointer reaches and nothing else; a focus that left the root or that a tap
/// would no longer reach is forgotten.</summary>
public sealed class FocusNavigator
{
    // a button off to the side counts this much more than one straight ahead at the same distance
    private const float SidewaysWeight = 2f;

    private readonly PointerInput _pointer;
    private readonly List<Button> _buttons = new(32);

    public FocusNavigator(PointerInput pointer) => _pointer = pointer;

    public Button focused { get; private set; }

    /// <summary>Moves the focus one step towards <paramref name="direction"/> (y up, as the canvas): to the nearest
    /// button within 45° of it. With no focus under <paramref name="root"/> it goes to the root's first button in
    /// building order; with none that way it stays.</summary>
    public Button Move(Transform root, Vector2 direction)
    {
        Collect(root);
        if (focused == null)
        {
            focused = _buttons.Count > 0 ? _buttons[0] : null;
            return focused;
        }
        var from = CentreOf(focused);
        Button best = null;
        var bestScore = float.MaxValue;
        for (var k = 0; k < _buttons.Count; k++)
        {
            var offset = CentreOf(_buttons[k]) - from;
            var ahead = Vector2.Dot(offset, direction);
            var sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            // only what lies within 45° of the direction: right from the last column does not jump up to the top bar
            if (ahead <= 0f || sideways > ahead) continue;
            var score = ahead + SidewaysWeight * sideways;
            if (score >= bestScore) continue;
            bestScore = score;
            best = _buttons[k];
        }
        if (best != null) focused = best;
        return focused;
    }

    /// <summary>Moves the focus to the next button in building order (<paramref name="by"/> 1), or the previous one
    /// (−1), going round at the ends; with no focus to the first or the last.</summary>
    public Button Cycle(Transform root, int by)
    {
        Collect(root);
        if (_buttons.Count == 0) return focused;
        var at = focused == null ? (by > 0 ? -1 : 0) : _buttons.IndexOf(focused);
        focused = _buttons[((at + by) % _buttons.Count + _buttons.Count) % _buttons.Count];
        return focused;
    }

    /// <summary>Moves the focus to the first button in building order, or the last.</summary>
    public Button Edge(Transform root, bool last)
    {
        Collect(root);
        if (_buttons.Count > 0) focused = _buttons[last ? _buttons.Count - 1 : 0];
        return focused;
    }

    /// <summary>Clicks the focused button, as a tap would; false when there is none to click.</summary>
    public bool Confirm(Transform root)
    {
        if (Check(root) == null) return false;
        focused.Click();
        return true;
    }

    /// <summary>The focused button, once it is made sure that it is still under <paramref name="root"/> and
    /// reachable; null (and forgotten) otherwise.</summary>
    public Button Check(Transform root)
    {
        if (focused != null && !(Holds(root, focused) && Reachable(focused))) focused = null;
        return focused;
    }

    public void Clear() => focused = null;

    private void Collect(Transform root)
    {
        _buttons.Clear();
        if (root != null) root.gameObject.GetComponentsInChildren(false, _buttons);
        for (var k = _buttons.Count - 1; k >= 0; k--)
            if (!Reachable(_buttons[k])) _buttons.RemoveAt(k);
        if (focused != null && !_buttons.Contains(focused)) focused = null;
    }

    private bool Reachable(Button button) => _pointer.WouldClick(button);

    private static bool Holds(Transform root, Button button)
    {
        for (var t = button.transform; t != null; t = t.parent)
            if (t == root) return true;
        return false;
    }

    private static Vector2 CentreOf(Button button)
    {
        var rect = (RectTransform)button.transform;
        return Vector2.Transform(rect.rect.center, rect.localToWorldMatrix);
    }
}
