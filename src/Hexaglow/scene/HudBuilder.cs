namespace Hexaglow;

/// <summary>The in-game heads-up display above the board: score and best in the middle, coins on the right,
/// and the card with the row of next cells on the left.</summary>
internal static class HudBuilder
{
    private static readonly Vector2 ScorePosition = new(0f, 800f);
    private static readonly Vector2 BestPosition = new(0f, 690f);
    private static readonly Vector2 CoinsPosition = new(355f, 800f);
    private static readonly Vector2 NextCardPosition = new(-390f, 720f);
    private static readonly Vector2 NextCardSize = new(220f, 330f);
    private static readonly Vector2 InGameButtonsPosition = new(0f, -760f);
    private static readonly Vector2 BonusButtonSize = new(230f, 190f);
    private const float BonusButtonSpacing = 300f;

    /// <summary>Next cells are drawn at this holder scale whatever the field, so the card looks the same on every board.</summary>
    private const float NextHolderScale = 3.2f;

    public static void Build(Transform canvas, GameScene scene)
    {
        var hud = GameObject.CreateUI("Hud", canvas);
        ((RectTransform)hud.transform).Stretch();
        scene.hud = hud;

        Ui.Label(hud.transform, "ScoreLabel", "SCORE", ScorePosition + new Vector2(0f, 95f), 34, Palette.TextDim);
        var score = Ui.Label(hud.transform, "Score", "0", ScorePosition, 120, Palette.TextBright, 420f);
        score.gameObject.AddComponent<Score>();
        Glow(score);

        var bestLabel = Ui.Label(hud.transform, "BestLabel", "BEST", BestPosition + new Vector2(-60f, 0f), 34, Palette.TextDim, 110f);
        bestLabel.alignment = TextAnchor.MiddleRight;
        var best = Ui.Label(hud.transform, "TopScore", "0", BestPosition + new Vector2(110f, 0f), 44, Palette.Accent, 200f);
        best.alignment = TextAnchor.MiddleLeft;
        best.gameObject.AddComponent<TopScore>();

        var pill = Ui.Card(hud.transform, "CoinsPill", CoinsPosition, new Vector2(300f, 110f), Palette.PanelFill);
        var coinIcon = GameObject.CreateUI("CoinIcon", pill.transform);
        var iconRect = (RectTransform)coinIcon.transform;
        iconRect.sizeDelta = new Vector2(76f, 76f);
        iconRect.anchoredPosition = new Vector2(-95f, 0f);
        var icon = coinIcon.AddComponent<Image>();
        icon.sprite = Art.Coin;
        icon.raycastTarget = false;
        var coins = Ui.Label(pill.transform, "Coins", "0", new Vector2(35f, 0f), 56, Palette.TextBright, 180f);
        coins.alignment = TextAnchor.MiddleLeft;
        coins.gameObject.AddComponent<Coins>();

        var next = Ui.Card(hud.transform, "NextCard", NextCardPosition, NextCardSize, Palette.PanelFill);
        Ui.Label(next.transform, "NextLabel", "NEXT", new Vector2(0f, NextCardSize.Y / 2f - 40f), 32, Palette.TextDim, 180f);
        var holder = GameObject.CreateUI("NextFieldHolder", next.transform);
        var holderRect = (RectTransform)holder.transform;
        holderRect.anchoredPosition = new Vector2(0f, -25f);
        // turned like the board holders, so next cells stand upright as well; the row runs down the card
        holderRect.localEulerAngles = new Vector3(0f, 0f, BoardBuilder.HolderTurn);
        holderRect.localScale = new Vector3(NextHolderScale, NextHolderScale, 1f);
        scene.gameController.nextFieldHolder = holderRect;

        // the bar of in-game buttons below the board; the board makes it ignore taps while cells spawn
        var bar = GameObject.CreateUI("InGameButtons", hud.transform);
        var barRect = (RectTransform)bar.transform;
        barRect.anchoredPosition = InGameButtonsPosition;
        barRect.sizeDelta = new Vector2(1000f, 220f);
        scene.gameController.inGameButtons = bar.AddComponent<CanvasGroup>();
        var handler = bar.AddComponent<CommandHandler>();
        scene.commandHandler = handler;
        scene.undoButton = BonusButton(bar.transform, "UndoButton", "UNDO", Art.UndoIcon, -BonusButtonSpacing / 2f, handler.UndoTurn);
        scene.hammerButton = BonusButton(bar.transform, "HammerButton", "HAMMER", Art.HammerIcon, BonusButtonSpacing / 2f, handler.Clear);
        scene.gameController.nextCellScale = new Vector3(0.75f, 0.75f, 0.75f);
    }

    /// <summary>A bonus card: its icon over its name; a tap starts the purchase.</summary>
    private static GameObject BonusButton(Transform bar, string name, string caption, Sprite icon, float x, Action onClick)
    {
        var card = Ui.Card(bar, name, new Vector2(x, 0f), BonusButtonSize, Palette.PanelFill);
        card.raycastTarget = true;
        card.gameObject.AddComponent<Button>().onClick += onClick;
        var picture = Ui.Picture(card.transform, name + "Icon", icon, new Vector2(96f, 96f), Palette.Accent);
        ((RectTransform)picture.transform).anchoredPosition = new Vector2(0f, 22f);
        Ui.Label(card.transform, name + "Label", caption, new Vector2(0f, -58f), 32, Palette.TextDim, BonusButtonSize.X - 20f);
        return card.gameObject;
    }

    private static void Glow(Text text)
    {
        var shadow = text.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0.35f, 0.55f, 1f, 0.35f);
        shadow.effectDistance = new Vector2(0f, -4f);
    }
}
