/*
 * Creates the ring picture hidden and wires it, the board cursor and three screens into a
 * KeyboardFocus on the managers object; the screens are read from ui here, so whatever sets them,
 * such as GameOverCardBuilder, must run first.
 */
namespace Hexaglow;

/// <summary>The keyboard focus and its ring, over everything the canvas holds.</summary>
internal static class FocusRingBuilder
{
    public static KeyboardFocus Build(Transform canvas, GameObject managers, UIController ui, BoardCursor cursor)
    {
        var ring = Ui.Picture(canvas, "FocusRing", Art.FocusRing, Vector2.Zero, Palette.Accent);
        ring.gameObject.SetActive(false);
        var focus = managers.AddComponent<KeyboardFocus>();
        focus.ui = ui;
        focus.cursor = cursor;
        focus.ring = ring.rectTransform;
        focus.screens = [ui.gameOverScreen, ui.mainScreen, ui.inGameUI];
        return focus;
    }
}
