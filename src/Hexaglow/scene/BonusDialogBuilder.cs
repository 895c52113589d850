namespace Hexaglow;

/// <summary>The undo and hammer dialogs opened from the bar: what the bonus does, its price, and buy or cancel.
/// Buying goes through the command handler, which charges the coins; too few coins open the shop over it.</summary>
internal static class BonusDialogBuilder
{
    private const float Height = 760f;
    private const float PriceY = 20f;
    private const float PriceX = 10f;
    private const int PriceSize = 64;

    public static BonusDialogLayer Undo(Transform panels, UIController ui, CommandHandler handler)
    {
        var dialog = Build(panels, ui, "UndoBonus", "UNDO", "Take back your last move.", Art.Undo, () => handler.UndoTurn());
        dialog.price.gameObject.AddComponent<UndoPriceText>();
        return dialog;
    }

    public static BonusDialogLayer Hammer(Transform panels, UIController ui, CommandHandler handler)
    {
        var dialog = Build(panels, ui, "HammerBonus", "HAMMER", "Knock a few cells off the board.", Art.Hammer, () => handler.Clear());
        dialog.price.gameObject.AddComponent<HummerPriceText>();
        return dialog;
    }

    private static BonusDialogLayer Build(Transform panels, UIController ui, string name, string title, string text, Sprite icon, Action buy)
    {
        var card = Dialog.Card(panels, name, title, Height);
        var picture = Ui.Picture(card, name + "Icon", icon, new Vector2(110f, 110f), Palette.Accent);
        ((RectTransform)picture.transform).anchoredPosition = new Vector2(-300f, Height / 2f - 90f);
        Dialog.Line(card, name + "Text", text, 140f, Palette.TextDim);
        // the number, then the coin picture the counters use
        var price = Ui.CoinAmount(card, name + "Price", new Vector2(PriceX, PriceY), PriceSize, Palette.Accent);
        // the purchase first: with too few coins it opens the shop, and the dialog then waits behind it
        var buyButton = Dialog.Button(card, name + "Buy", "BUY", -130f, true, () =>
        {
            buy();
            ui.Hide();
        });
        var cancel = Dialog.Button(card, name + "Cancel", "CANCEL", -130f - Dialog.ButtonPitch, false, ui.Hide);
        return new BonusDialogLayer
        {
            root = card.gameObject,
            kind = LayerKind.PopUp,
            closeButton = cancel,
            onBack = ui.Hide,
            buy = buyButton,
            cancel = cancel,
            price = price,
        };
    }
}
