namespace Hexaglow;

/// <summary>The main screen: a title, a card per field in two columns (its picture in a value colour, its name, its
/// top score and whether a game is under way) that starts or continues that field's game, and the settings.</summary>
internal static class ModeMenuBuilder
{

    private static readonly Vector2 TitlePosition = new(0f, 820f);
    private static readonly Vector2 SubtitlePosition = new(0f, 738f);

    private static readonly Vector2 CardSize = new(500f, 222f);
    private const float ColumnX = 262f;
    private const float FirstRowY = 585f;
    private const float RowStep = 240f;

    private static readonly Vector2 PictureCentre = new(-128f, 0f);
    private static readonly Vector2 PictureSize = new(196f, 176f);
    private const float PictureGlowSize = 300f;
    private const float PictureGlowAlpha = 0.22f;
    private const float TextColumnX = 112f;
    private const float TextColumnWidth = 256f;

    private static readonly Vector2 GridPosition = Vector2.Zero;
    private static readonly Vector2 BalancePosition = new(400f, 905f);
    private static readonly Vector2 BalanceSize = new(240f, 76f);
    private static readonly Vector2 ShopPictureSize = new(170f, 170f);

    private static readonly Vector2 SettingsPosition = new(-340f, -850f);
    private static readonly Vector2 StatisticsPosition = new(0f, -850f);
    private static readonly Vector2 LevelsPosition = new(340f, -850f);
    private static readonly Vector2 BottomButtonSize = new(310f, 108f);

    public static void Build(Transform canvas, UIController ui, GameScene scene)
    {
        var root = GameObject.CreateUI("MainScreen", canvas);
        ((RectTransform)root.transform).Stretch();
        // the dim takes every tap, so nothing under the screen can be played
        root.AddComponent<Image>().color = Palette.MenuDim;

        // the title and its line move as one group when the window turns
        var heading = Ui.Node(root.transform, "ModeHeading", Vector2.Zero);
        scene.menuHeading = heading;
        var title = Ui.Label(heading, "ModeTitle", "CHOOSE A FIELD", TitlePosition, 76, Palette.TextBright, 900f);
        var glow = title.gameObject.AddComponent<Shadow>();
        glow.effectColor = Palette.Glow.WithAlpha(0.4f);
        glow.effectDistance = new Vector2(0f, -5f);
        Ui.Label(heading, "ModeSubtitle", "every field keeps its own game and best score", SubtitlePosition, 32, Palette.TextDim, 900f);

        // the grid is placed at its marker on the first frame
        var gridPlace = Ui.Node(root.transform, "ModeCardsPosition", Vector2.Zero);
        gridPlace.anchoredPosition = GridPosition;
        ui.buttonsGridPositionOnline = gridPlace;
        var grid = Ui.Node(root.transform, "ModeCards", new Vector2(1080f, 1500f));
        var fields = scene.fields.fields;
        // the background shop takes the grid's last place
        var places = fields.Length + 1;
        for (var k = 0; k < fields.Length; k++) scene.fieldButtons[(int)fields[k].shape] = Card(grid, fields[k], k, places);
        scene.shopButton = ShopCard(grid, fields.Length, places, ui, scene.gameManager);
        var balance = Ui.TextButton(root.transform, "MenuCoinsButton", "", BalancePosition, BalanceSize, Palette.PanelFill, Palette.Accent, ui.gotoCoins);
        Ui.CoinAmount(balance.transform, "MenuCoins", new Vector2(24f, 0f), 40, Palette.Accent).gameObject.AddComponent<Coins>();
        scene.menuCoinsButton = balance.gameObject;

        scene.menuSettingsButton = Ui.TextButton(root.transform, "MenuSettingsButton", "SETTINGS", SettingsPosition, BottomButtonSize, Palette.PanelFill, Palette.TextBright, ui.ShowSettings);
        // the bottom row first, left to right, so the pop-ups built after it lie over it with their dims
        scene.menuStatisticsButton = Ui.TextButton(root.transform, "MenuStatisticsButton", "STATS", StatisticsPosition, BottomButtonSize, Palette.PanelFill, Palette.TextBright, ui.ShowStatistics);
        scene.menuLevelsButton = Ui.TextButton(root.transform, "MenuLevelsButton", "LEVELS", LevelsPosition, BottomButtonSize, Palette.PanelFill, Palette.TextBright, ui.levelspopups);
        ui.levelspopup = ui.layers.Register(scene.levels = LevelsPopupBuilder.Build(root.transform, ui));
        ui.statisticsPopup = ui.layers.Register(scene.statisticsPanel = StatisticsBuilder.Build(root.transform, ui, scene.statistics, scene.fields));
        ui.mainScreen = root;
        ui.buttonsGrid = grid.gameObject;
        scene.menuCards = grid;
        // the panel controller shows it on its first frame, when the cards can read the saved games
        root.SetActive(false);
    }

    /// <summary>The grid's card that opens the background shop: the shop state, and its screen in place of the main one.</summary>
    private static GameObject ShopCard(Transform grid, int k, int count, UIController ui, GameManager manager)
    {
        var card = Ui.Card(grid, "ModeShop", PlaceOf(k, count), CardSize, Palette.FieldCardFill);
        card.raycastTarget = true;
        var button = card.gameObject.AddComponent<Button>();
        Ui.MakePressable(button);
        button.onClick += ui.gotoshop;
        button.onClick += manager.Shop;
        var picture = Ui.Picture(card.transform, "ModeShopPicture", Theme.current.backdrops[1].sprite, ShopPictureSize, Color.white);
        ((RectTransform)picture.transform).anchoredPosition = PictureCentre;
        var name = Ui.Label(card.transform, "ModeShopName", "BACKGROUNDS", new Vector2(TextColumnX, 24f), 38, Palette.TextBright, TextColumnWidth);
        name.alignment = TextAnchor.MiddleLeft;
        var note = Ui.Label(card.transform, "ModeShopNote", "the shop", new Vector2(TextColumnX, -34f), 30, Palette.Accent, TextColumnWidth);
        note.alignment = TextAnchor.MiddleLeft;
        return card.gameObject;
    }

    /// <summary>Where card <paramref name="k"/> of <paramref name="count"/> goes: two a row, a last one alone in the middle.</summary>
    private static Vector2 PlaceOf(int k, int count)
    {
        var alone = k == count - 1 && count % 2 == 1;
        var x = alone ? 0f : (k % 2 == 0 ? -ColumnX : ColumnX);
        return new Vector2(x, FirstRowY - (k / 2) * RowStep);
    }

    /// <summary>Card <paramref name="k"/> of <paramref name="count"/>: two a row, a last one alone in the middle.</summary>
    private static GameObject Card(Transform grid, FieldType field, int k, int count)
    {
        var card = Ui.Card(grid, "Mode" + field.shape, PlaceOf(k, count), CardSize, Palette.FieldCardFill);
        card.raycastTarget = true;
        Ui.MakePressable(card.gameObject.AddComponent<Button>());
        card.gameObject.AddComponent<ModeButton>().thisShape = field.shape;

        // each card lit in its own value colour, in the order of the values
        var tint = Palette.ValueColors[k % Palette.ValueColors.Length];
        var halo = Ui.Picture(card.transform, "ModeGlow", Art.Glow, new Vector2(PictureGlowSize, PictureGlowSize), tint.WithAlpha(PictureGlowAlpha));
        ((RectTransform)halo.transform).anchoredPosition = PictureCentre;
        var picture = Ui.Picture(card.transform, "ModePicture", field.fieldView, PictureSize, tint);
        picture.preserveAspect = true;
        ((RectTransform)picture.transform).anchoredPosition = PictureCentre;

        var name = Ui.Label(card.transform, "ModeName", field.name.ToUpperInvariant(), new Vector2(TextColumnX, 52f), 42, Palette.TextBright, TextColumnWidth);
        name.alignment = TextAnchor.MiddleLeft;
        var best = Ui.Label(card.transform, "ModeBest", FieldProgress.BestCaption + "0", new Vector2(TextColumnX, -6f), 34, Palette.Accent, TextColumnWidth);
        best.alignment = TextAnchor.MiddleLeft;
        var status = Ui.Label(card.transform, "ModeStatus", FieldProgress.NewCaption, new Vector2(TextColumnX, -60f), 28, Palette.TextDim, TextColumnWidth);
        status.alignment = TextAnchor.MiddleLeft;

        var progress = card.gameObject.AddComponent<FieldProgress>();
        progress.shape = field.shape;
        progress.best = best;
        progress.status = status;
        progress.inProgressColor = Palette.ValueColors[1];
        progress.newColor = Palette.TextDim;
        return card.gameObject;
    }
}
