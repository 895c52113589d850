namespace Hexaglow;

/// <summary>The look every panel and pop-up shares: a rounded dark card with a title, a line of text and a
/// column of wide buttons, the first one lit.</summary>
internal static class Dialog
{
    public const float Width = 780f;
    public static readonly Vector2 ButtonSize = new(540f, 130f);
    public const float ButtonPitch = 160f;
    private const float TitleMargin = 90f;
    private const int TitleSize = 76;
    private const int TextSize = 40;

    /// <summary>A hidden card of the given height, centred in <paramref name="parent"/>, with its title at the top.</summary>
    public static Transform Card(Transform parent, string name, string title, float height)
    {
        var card = Ui.SolidCard(parent, name, Vector2.Zero, new Vector2(Width, height), Palette.DialogFill);
        // the card takes the taps that miss its buttons, so none reaches the blocker below
        card.raycastTarget = true;
        var heading = Ui.Label(card.transform, name + "Title", title, new Vector2(0f, -TitleMargin), TitleSize, Palette.TextBright, Width - 60f);
        // held to the top edge, so a card sized to its content later keeps its title in place
        heading.rectTransform.anchorMin = heading.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        card.gameObject.SetActive(false);
        return card.transform;
    }

    /// <summary>Makes the card <paramref name="height"/> tall, once what it holds is counted.</summary>
    public static void Resize(Transform card, float height) => ((RectTransform)card).sizeDelta = new Vector2(Width, height);

    public static Text Line(Transform card, string name, string content, float y, Color color) =>
        Ui.Label(card, name, content, new Vector2(0f, y), TextSize, color, Width - 80f);

    private const float QuestionHeight = 620f;
    private const float QuestionLineY = 90f;
    private const float QuestionFirstButtonY = -40f;

    /// <summary>A hidden card that asks before something is done: its title, a line saying what is at stake, the
    /// lit button that keeps things as they are and, below it, the one that goes ahead.</summary>
    public static (Transform card, Button keep, Button act) Question(Transform panels, string name, string title, string text,
        string keepCaption, Action keep, string actCaption, Action act)
    {
        var card = Card(panels, name, title, QuestionHeight);
        Line(card, name + "Text", text, QuestionLineY, Palette.TextDim);
        var keepButton = Button(card, name + "Keep", keepCaption, QuestionFirstButtonY, true, keep);
        var actButton = Button(card, name + "Act", actCaption, QuestionFirstButtonY - ButtonPitch, false, act);
        return (card, keepButton, actButton);
    }

    /// <summary>A wide button; the lit one is the step the panel is mostly for.</summary>
    public static Button Button(Transform card, string name, string caption, float y, bool lit, Action onClick) =>
        Ui.TextButton(card, name, caption, new Vector2(0f, y), ButtonSize, lit ? Palette.ValueColors[0] : Palette.SecondaryFill,
            lit ? Palette.ValueTextColors[0] : Palette.TextBright, onClick);
}
