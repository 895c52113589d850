namespace Hexaglow;

/// <summary>Every key and button the host reads, listed over whatever is up, with a dim of its own; the key that
/// opened it, its close button or the back key closes it.</summary>
internal static class KeysOverlayBuilder
{
    private const float Pitch = 62f;
    private const int FontSize = 34;
    private const float TitleRoom = 200f;
    private const float CloseRoom = 230f;
    private const float CloseRise = 110f;

    public static PanelLayer Build(Transform canvas, UIController ui, IReadOnlyList<KeyHelp> keys)
    {
        var root = GameObject.CreateUI("KeysOverlay", canvas);
        ((RectTransform)root.transform).Stretch();
        // takes every tap, so nothing below is pressed while the list is read
        root.AddComponent<Image>().color = Palette.Dim;
        var height = TitleRoom + keys.Count * Pitch + CloseRoom;
        var card = Dialog.Card(root.transform, "KeysCard", "KEYS", height);
        card.gameObject.SetActive(true);
        KeyListBuilder.Build(card, keys, height / 2f - TitleRoom, Pitch, FontSize);
        var close = Dialog.Button(card, "KeysClose", "CLOSE", -height / 2f + CloseRise, true, ui.CloseKeys);
        root.SetActive(false);
        return new PanelLayer
        {
            root = root,
            kind = LayerKind.Overlay,
            closeButton = close,
            onBack = ui.CloseKeys,
            slides = false,
        };
    }
}
