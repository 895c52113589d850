namespace Hexaglow;

/// <summary>The background shop, a screen of the main menu: a card per background with its picture and name, in
/// two columns. A card the player owns is tapped to show that background; the others carry their buy button. The
/// balance at the top opens the coin panel.</summary>
internal static class BackgroundShopBuilder
{
    private static readonly Vector2 TitlePosition = new(0f, 850f);
    private static readonly Vector2 BalancePosition = new(0f, 748f);
    private static readonly Vector2 BalanceSize = new(300f, 90f);

    private static readonly Vector2 CardSize = new(470f, 470f);
    private const float ColumnX = 250f;
    private const float FirstRowY = 420f;
    private const float RowStep = 500f;

    private static readonly Vector2 PicturePosition = new(0f, 50f);
    private static readonly Vector2 PictureSize = new(300f, 300f);
    private static readonly Vector2 CaptionPosition = new(0f, -135f);
    private static readonly Vector2 BuyPosition = new(0f, -195f);
    private static readonly Vector2 BuySize = new(260f, 80f);
    private const float ChosenRingGrowth = 24f;

    private static readonly Vector2 BackPosition = new(0f, -870f);
    private static readonly Vector2 BackSize = new(360f, 108f);

    public static BackgroundShopLayer Build(Transform canvas, UIController ui, BgChanger backdrop)
    {
        var root = GameObject.CreateUI("BackgroundShop", canvas);
        ((RectTransform)root.transform).Stretch();
        // over the backdrop only lightly, so the background chosen shows behind the cards
        root.AddComponent<Image>().color = Palette.ShopDim;

        Ui.Label(root.transform, "BackgroundShopTitle", "BACKGROUNDS", TitlePosition, 76, Palette.TextBright, 900f);
        var balance = Ui.TextButton(root.transform, "BackgroundShopBalance", "", BalancePosition, BalanceSize, Palette.PanelFill, Palette.Accent, ui.ShowCoinsPannel);
        var amount = Ui.CoinAmount(balance.transform, "BackgroundShopCoins", new Vector2(30f, 0f), 48, Palette.Accent);
        amount.gameObject.AddComponent<Coins>();

        var backdrops = Theme.current.backdrops;
        var count = backdrops.Length;
        var names = new string[count];
        var cards = new Button[count];
        var marks = new GameObject[count];
        var buyButtons = new Button[Math.Max(0, count - 2)];
        var offers = new GameObject[count];
        // on the backdrop, which is always up, so the choice shows from the first frame
        var choice = backdrop.gameObject.AddComponent<BackgroundChoice>();
        choice.changer = backdrop;
        GameObject firstOffer = null;
        for (var k = 0; k < count; k++)
        {
            names[k] = backdrops[k].name;
            var position = new Vector2(k % 2 == 0 ? -ColumnX : ColumnX, FirstRowY - (k / 2) * RowStep);
            var card = Ui.Card(root.transform, backdrops[k].name, position, CardSize, Palette.PanelFill);
            card.raycastTarget = true;
            var button = card.gameObject.AddComponent<Button>();
            Ui.MakePressable(button);
            // only the first is the player's from the start; the shop's restore makes the bought ones selectable
            button.interactable = k == 0;
            var index = k;
            button.onClick += () => choice.Choose(index);
            cards[k] = button;

            var ring = Ui.Picture(card.transform, "Chosen", Art.Panel, PictureSize + new Vector2(ChosenRingGrowth, ChosenRingGrowth), Palette.Accent);
            ((RectTransform)ring.transform).anchoredPosition = PicturePosition;
            marks[k] = ring.gameObject;
            var picture = Ui.Picture(card.transform, "Preview", backdrops[k].sprite, PictureSize, Color.white);
            ((RectTransform)picture.transform).anchoredPosition = PicturePosition;
            Ui.Label(card.transform, "Caption", backdrops[k].caption, CaptionPosition, 44, Palette.TextBright, CardSize.X - 40f);
            if (k == 0) continue;
            var buy = Ui.TextButton(card.transform, "Buy", NumberStrings.Get(Shop.Price), BuyPosition, BuySize, Palette.ValueColors[0], Palette.ValueTextColors[0], null);
            Ui.CoinAfterCaption(buy.gameObject, 10f);
            offers[k] = buy.gameObject;
            if (k == 1) firstOffer = buy.gameObject;
            else buyButtons[k - 2] = buy;
        }
        choice.names = names;
        choice.marks = marks;

        // one seller per bought background after the second, each with its own j, as the buy buttons bind them
        for (var j = 1; j <= count - 2; j++)
        {
            var shop = root.AddComponent<Shop>();
            shop.j = j;
            shop.bgs = cards;
            shop.buybuttons = buyButtons;
            shop.watchad = firstOffer;
            buyButtons[j - 1].onClick += shop.BuyItem;
            if (j == 1) firstOffer.GetComponent<Button>().onClick += shop.BuyItem1;
        }

        var back = Ui.TextButton(root.transform, "BackgroundShopBack", "BACK", BackPosition, BackSize, Palette.PanelFill, Palette.TextBright, ui.LeaveBackgroundShop);
        root.SetActive(false);
        // in place of the main screen, without the shared slide
        return new BackgroundShopLayer
        {
            root = root,
            kind = LayerKind.Overlay,
            closeButton = back,
            onBack = ui.LeaveBackgroundShop,
            slides = false,
            cards = cards,
            offers = offers,
            balance = balance,
        };
    }
}
