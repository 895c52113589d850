namespace Hexaglow;

/// <summary>The hints laid over the game: the tutorial's two steps above the board, and the bonus tip with the glow
/// that frames the bonus buttons when the board is nearly full.</summary>
internal static class HintsBuilder
{
    private static readonly Vector2 TutorialHintPosition = new(0f, 540f);
    private static readonly Vector2 BonusTipPosition = new(0f, -560f);
    private static readonly Vector2 BonusTipSize = new(760f, 120f);
    private static readonly Vector2 HighlightSize = new(700f, 250f);

    public static void Build(Transform hud, Transform bar, UIController ui)
    {
        ui.tutorial_1 = Hint(hud, "Tutorial1", "Tap the lone 2 to pick it up");
        ui.tutorial_2 = Hint(hud, "Tutorial2", "Now tap the glowing spot");

        // framed behind the bar's buttons, so they stay tappable through it
        var highlight = Ui.Card(bar, "LockedButton", Vector2.Zero, HighlightSize, Palette.Accent.WithAlpha(0.28f));
        highlight.transform.SetSiblingIndex(0);
        highlight.gameObject.SetActive(false);
        ui.lockedButton = highlight.gameObject;

        var tip = Ui.TextButton(hud, "BonusTip", "Nearly full! A bonus can help", BonusTipPosition, BonusTipSize,
            Palette.PanelFill.WithAlpha(0.95f), Palette.Accent, ui.HideBonusTip);
        tip.gameObject.SetActive(false);
        ui.bonusTip = tip.gameObject;
    }

    private static GameObject Hint(Transform hud, string name, string text)
    {
        var label = Ui.Label(hud, name, text, TutorialHintPosition, 54, Palette.Accent, 900f);
        label.gameObject.SetActive(false);
        return label.gameObject;
    }
}
