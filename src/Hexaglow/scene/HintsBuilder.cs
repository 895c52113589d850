namespace Hexaglow;

/// <summary>The hints laid over the game: the tutorial's two steps above the board, and the bonus tip with the glow
/// that frames the bonus buttons when the board is nearly full.</summary>
internal static class HintsBuilder
{
    private static readonly Vector2 TutorialHintPosition = new(0f, 540f);
    /// <summary>The tip's banner lies in the strip between the board's area and the bar, clear of both.</summary>
    private const float BonusTipHeight = 96f;
    private const float BonusTipWidth = 960f;
    /// <summary>How far the frame reaches out around the buttons it names.</summary>
    private const float FrameMargin = 16f;

    /// <param name="bonuses">The buttons the tip names, side by side on the bar: the frame goes round them.</param>
    public static void Build(Transform hud, RectTransform[] bonuses, UIController ui)
    {
        ui.tutorial_1 = Hint(hud, "Tutorial1", "Tap the lone 2 to pick it up");
        ui.tutorial_2 = Hint(hud, "Tutorial2", "Now tap the glowing spot");

        var bar = (RectTransform)bonuses[0].parent;
        var (centre, size) = Around(bonuses);
        // framed behind the bar's buttons, so they stay tappable through it
        var highlight = Ui.Card(bar, "LockedButton", centre, size + new Vector2(2f * FrameMargin, 2f * FrameMargin), Palette.Accent.WithAlpha(0.28f));
        highlight.transform.SetSiblingIndex(0);
        highlight.gameObject.SetActive(false);
        ui.lockedButton = highlight.gameObject;

        var boardBottom = BoardBuilder.AreaCentre.Y - BoardBuilder.AreaSize.Y / 2f;
        var frameTop = bar.anchoredPosition.Y + centre.Y + size.Y / 2f + FrameMargin;
        var tip = Ui.TextButton(hud, "BonusTip", "Nearly full! UNDO or HAMMER can help", new Vector2(0f, (boardBottom + frameTop) / 2f),
            new Vector2(BonusTipWidth, BonusTipHeight), Palette.PanelFill.WithAlpha(0.95f), Palette.Accent, ui.HideBonusTip);
        tip.gameObject.SetActive(false);
        ui.bonusTip = tip.gameObject;
    }

    /// <summary>The centre and size of the smallest rectangle round the given rectangles of one parent.</summary>
    private static (Vector2 centre, Vector2 size) Around(RectTransform[] rects)
    {
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        foreach (var rect in rects)
        {
            min = Vector2.Min(min, rect.anchoredPosition - rect.sizeDelta / 2f);
            max = Vector2.Max(max, rect.anchoredPosition + rect.sizeDelta / 2f);
        }
        return ((min + max) / 2f, max - min);
    }

    private static GameObject Hint(Transform hud, string name, string text)
    {
        var label = Ui.Label(hud, name, text, TutorialHintPosition, 54, Palette.Accent, 900f);
        label.gameObject.SetActive(false);
        return label.gameObject;
    }
}
