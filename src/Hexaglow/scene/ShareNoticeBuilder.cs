/*
 * Builds the card that appears after a share and wires it to its ShareNotice component. The title
 * is fixed, while the two lines below it start empty and are handed to the component as where and
 * clipboard. The card is left inactive and returned in a layer record whose OK button and back
 * action both lead to notice.Hide.
 */
namespace Hexaglow;

/// <summary>The notice after a share, a card near the top of the screen over whatever is up; it does not dim.</summary>
internal static class ShareNoticeBuilder
{
    private static readonly Vector2 Position = new(0f, 520f);
    /// <summary>
    /// The children are placed from the card's centre, so they must stay within 210 units above and
    /// below it; the OK button reaches down to -185.
    /// </summary>
    private static readonly Vector2 Size = new(900f, 420f);

    public static ShareNoticeLayer Build(Transform interfaceRoot, LayerStack layers)
    {
        var card = Ui.SolidCard(interfaceRoot, "ShareNotice", Position, Size, Palette.DialogFill);
        // the card takes the taps that miss its button
        card.raycastTarget = true;
        var notice = card.gameObject.AddComponent<ShareNotice>();
        notice.layers = layers;
        Ui.Label(card.transform, "ShareNoticeTitle", "SHARED", new Vector2(0f, 140f), 56, Palette.Accent, Size.X - 60f);
        notice.where = Ui.Label(card.transform, "ShareNoticeWhere", "", new Vector2(0f, 40f), 30, Palette.TextBright, Size.X - 60f);
        // Ninety units of height centred on 40 span -5 to 85, which leaves room for a longer text
        // between the title and the clipboard line.
        notice.where.rectTransform.sizeDelta = new Vector2(Size.X - 60f, 90f);
        notice.where.fontStyle = FontStyle.Normal;
        notice.clipboard = Ui.Label(card.transform, "ShareNoticeClipboard", "", new Vector2(0f, -45f), 32, Palette.TextDim, Size.X - 60f);
        var ok = Ui.TextButton(card.transform, "ShareNoticeOk", "OK", new Vector2(0f, -140f), new Vector2(260f, 90f), Palette.ValueColors[0],
            Palette.ValueTextColors[0], notice.Hide);
        card.gameObject.SetActive(false);
        return new ShareNoticeLayer
        {
            root = card.gameObject,
            kind = LayerKind.Overlay,
            closeButton = ok,
            onBack = notice.Hide,
            dims = false,
            slides = false,
            notice = notice,
        };
    }
}
