namespace Hexaglow;

/// <summary>The pop-up that offers a new field for coins: its price as a question, open or not now. Each choice
/// tells the one asking through its <see cref="NewField"/>; the asker charges the coins, and too few open the shop.</summary>
internal static class OpenNewFieldBuilder
{
    private const float Height = 700f;
    private const float TextY = 150f;
    private const float PriceY = 50f;
    private const int PriceSize = 72;
    private const float PriceX = 30f;
    private const float FirstButtonY = -110f;

    public static NewFieldDialogLayer Build(Transform panels, UIController ui)
    {
        var card = Dialog.Card(panels, "OpenNewField", "NEW FIELD", Height);
        Dialog.Line(card, "OpenNewFieldText", "Open a new field for", TextY, Palette.TextDim);
        var price = Ui.CoinAmount(card, "OpenNewFieldPrice", new Vector2(PriceX, PriceY), PriceSize, Palette.Accent);
        price.gameObject.AddComponent<NewFieldPriceText>();
        var open = Choice(card, "OpenNewFieldOpen", "OPEN", FirstButtonY, true, ui);
        var notNow = Choice(card, "OpenNewFieldCancel", "NOT NOW", FirstButtonY - Dialog.ButtonPitch, false, ui);
        return new NewFieldDialogLayer
        {
            root = card.gameObject,
            kind = LayerKind.PopUp,
            closeButton = notNow,
            onBack = ui.Hide,
            open = open,
            notNow = notNow,
            price = price,
        };
    }

    private static Button Choice(Transform card, string name, string caption, float y, bool open, UIController ui)
    {
        var button = Dialog.Button(card, name, caption, y, open, null);
        var choice = button.gameObject.AddComponent<NewField>();
        choice.open = open;
        // the answer first: a purchase with too few coins opens the shop, and the pop-up then only lets go of its flag
        button.onClick += () =>
        {
            choice.OpenPop_up();
            ui.Hide();
        };
        return button;
    }
}
