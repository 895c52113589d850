namespace Hexaglow;

/// <summary>The advertising stand-in's card, over the whole interface: a dim that takes every tap, and a card that
/// says plainly that it stands in for an advertisement, counts down and can be closed at once.</summary>
internal static class AdCardBuilder
{
    private const float Height = 860f;
    private const int CountdownSize = 150;

    public static AdStandInLayer Build(Transform interfaceRoot, LayerStack layers)
    {
        var root = GameObject.CreateUI("AdStandIn", interfaceRoot);
        ((RectTransform)root.transform).Stretch();
        root.AddComponent<Image>().color = Palette.Dim;
        var card = Dialog.Card(root.transform, "AdCard", "ADVERTISEMENT", Height);
        card.gameObject.SetActive(true);
        var view = root.AddComponent<AdCard>();
        view.layers = layers;
        // the card's first text is its title
        view.heading = card.gameObject.GetComponentInChildren<Text>(includeInactive: true);
        Dialog.Line(card, "AdStandInLine", "A stand-in: no real advertisement", 230f, Palette.Accent);
        Dialog.Line(card, "AdStandInNote", "is shown and nothing goes online.", 175f, Palette.TextDim);
        view.countdown = Ui.Label(card, "AdCountdown", "5", new Vector2(0f, 20f), CountdownSize, Palette.TextBright, 400f);
        var close = Dialog.Button(card, "AdCloseButton", "CLOSE", -300f, false, view.Close);
        root.SetActive(false);
        return new AdStandInLayer
        {
            root = root,
            kind = LayerKind.Overlay,
            closeButton = close,
            onBack = view.Close,
            slides = false,
            card = view,
        };
    }
}
