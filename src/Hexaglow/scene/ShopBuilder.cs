namespace Hexaglow;

/// <summary>The coin shop, opened when a purchase finds too few coins: the balance and how to earn more.</summary>
internal static class ShopBuilder
{
    private const float Height = 700f;

    public static ShopLayer Build(Transform panels, UIController ui)
    {
        var card = Dialog.Card(panels, "Shop", "COINS", Height);
        Dialog.Line(card, "ShopNotEnough", "Not enough coins for that.", 120f, Palette.TextBright);
        Dialog.Line(card, "ShopHowToEarn", "Every merge earns coins.", 50f, Palette.TextDim);
        var balance = Ui.Label(card, "ShopBalance", "0", new Vector2(0f, -60f), 64, Palette.Accent, 400f);
        balance.gameObject.AddComponent<Coins>();
        return new ShopLayer
        {
            root = card.gameObject,
            kind = LayerKind.Panel,
            closeButton = Dialog.Button(card, "ShopCloseButton", "BACK", -220f, true, ui.HideShop),
            onBack = ui.HideShop,
            balance = balance,
        };
    }
}
