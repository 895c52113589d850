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
    /// <summary>The bonuses take the bar's left half, the share, the switches and the help its right end.</summary>
    private static readonly Vector2 BonusButtonSize = new(210f, 190f);
    private const float BonusButtonSpacing = 225f;
    private const float BonusButtonsCentre = -300f;
    private const float BarButtonDiameter = 120f;
    private const float BarButtonSpacing = 140f;
    private const float BarButtonsRight = 430f;
    private static readonly Vector2 PausePosition = new(440f, 665f);
    private const float PauseSize = 110f;

    /// <summary>Next cells are drawn at this holder scale whatever the field, so the card looks the same on every board.</summary>
    private const float NextHolderScale = 3.2f;

    public static void Build(Transform canvas, GameScene scene, UIController ui)
    {
        var hud = GameObject.CreateUI("Hud", canvas);
        ((RectTransform)hud.transform).Stretch();
        scene.hud = hud;

        // score and best move as one group when the window turns
        var scores = Ui.Node(hud.transform, "ScoreGroup", Vector2.Zero);
        scene.scoreGroup = scores;
        Ui.Label(scores, "ScoreLabel", "SCORE", ScorePosition + new Vector2(0f, 95f), 34, Palette.TextDim);
        var score = Ui.Label(scores, "Score", "0", ScorePosition, 120, Palette.TextBright, 420f);
        score.gameObject.AddComponent<Score>();
        Glow(score);

        var bestLabel = Ui.Label(scores, "BestLabel", "BEST", BestPosition + new Vector2(-60f, 0f), 34, Palette.TextDim, 110f);
        bestLabel.alignment = TextAnchor.MiddleRight;
        var best = Ui.Label(scores, "TopScore", "0", BestPosition + new Vector2(110f, 0f), 44, Palette.Accent, 200f);
        best.alignment = TextAnchor.MiddleLeft;
        best.gameObject.AddComponent<TopScore>();

        var pill = Ui.Card(hud.transform, "CoinsPill", CoinsPosition, new Vector2(300f, 110f), Palette.PanelFill);
        scene.coinsPill = pill.rectTransform;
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
        scene.nextCard = next.rectTransform;
        Ui.Label(next.transform, "NextLabel", "NEXT", new Vector2(0f, NextCardSize.Y / 2f - 40f), 32, Palette.TextDim, 180f);
        var holder = GameObject.CreateUI("NextFieldHolder", next.transform);
        var holderRect = (RectTransform)holder.transform;
        holderRect.anchoredPosition = new Vector2(0f, -25f);
        // turned like the board holders, so next cells stand upright as well; the row runs down the card
        holderRect.localEulerAngles = new Vector3(0f, 0f, BoardBuilder.HolderTurn);
        holderRect.localScale = new Vector3(NextHolderScale, NextHolderScale, 1f);
        scene.gameController.nextFieldHolder = holderRect;

        // the buttons the tutorial hides: pause, and the bar below the board, which the board makes ignore taps
        // while cells spawn
        var controls = GameObject.CreateUI("InGameControls", hud.transform);
        ((RectTransform)controls.transform).Stretch();
        scene.inGameControls = controls;
        scene.pauseButton = PauseButton(controls.transform, ui.Pause);
        var bar = GameObject.CreateUI("InGameButtons", controls.transform);
        var barRect = (RectTransform)bar.transform;
        barRect.anchoredPosition = InGameButtonsPosition;
        barRect.sizeDelta = new Vector2(1000f, 220f);
        scene.gameController.inGameButtons = bar.AddComponent<CanvasGroup>();
        var handler = bar.AddComponent<CommandHandler>();
        scene.commandHandler = handler;
        scene.undoButton = BonusButton(bar.transform, "UndoButton", "UNDO", Art.Undo, BonusButtonsCentre - BonusButtonSpacing / 2f, ui.ShowUndoBonus);
        scene.hammerButton = BonusButton(bar.transform, "HammerButton", "HAMMER", Art.Hammer, BonusButtonsCentre + BonusButtonSpacing / 2f, ui.ShowHammerBonus);
        scene.soundToggle = MuteToggle(bar.transform, "SoundButton", AudioType.SOUNDS, Art.SoundOn, Art.SoundOff, BarButtonsRight - 2f * BarButtonSpacing);
        scene.musicToggle = MuteToggle(bar.transform, "MusicButton", AudioType.MUSIC, Art.MusicOn, Art.MusicOff, BarButtonsRight - BarButtonSpacing);
        scene.helpButton = Ui.IconButton(bar.transform, "HelpButton", Art.Help, new Vector2(BarButtonsRight, 0f), BarButtonDiameter, Palette.ValueColors[0]);
        scene.barShareButton = ShareButton(bar.transform, "BarShareButton", new Vector2(BarButtonsRight - 3f * BarButtonSpacing, 0f), BarButtonDiameter);
        scene.gameController.nextCellScale = new Vector3(0.75f, 0.75f, 0.75f);
    }

    /// <summary>A round share button: its own tap does nothing, the scene binds the screenshot to it.</summary>
    public static Button ShareButton(Transform parent, string name, Vector2 position, float diameter)
    {
        var button = Ui.IconButton(parent, name, Art.Share, position, diameter, Palette.ValueColors[0]);
        button.gameObject.AddComponent<ShareButton>();
        return button;
    }

    /// <summary>A switch that shows its icon bright while on, and the struck-out icon, dimmed, while off.</summary>
    private static MuteButton MuteToggle(Transform bar, string name, AudioType type, Sprite on, Sprite off, float x)
    {
        var button = Ui.IconButton(bar, name, on, new Vector2(x, 0f), BarButtonDiameter, Palette.ValueColors[0]);
        var toggle = button.gameObject.AddComponent<MuteButton>();
        toggle.type = type;
        toggle.colorTarget = button.transform.GetChild(0).gameObject.GetComponent<Image>();
        toggle.imageTarget = toggle.colorTarget;
        toggle.onColor = Palette.TextBright;
        toggle.offColor = Palette.TextDim;
        toggle.onSprite = on;
        toggle.offSprite = off;
        return toggle;
    }

    /// <summary>A round card with the pause sign.</summary>
    private static GameObject PauseButton(Transform parent, Action onClick)
    {
        var card = Ui.Card(parent, "PauseButton", PausePosition, new Vector2(PauseSize, PauseSize), Palette.PanelFill);
        card.raycastTarget = true;
        var button = card.gameObject.AddComponent<Button>();
        Ui.MakePressable(button);
        button.onClick += onClick;
        foreach (var x in new[] { -14f, 14f })
        {
            var stroke = Ui.Picture(card.transform, "PauseStroke", null, new Vector2(14f, 46f), Palette.TextBright);
            ((RectTransform)stroke.transform).anchoredPosition = new Vector2(x, 0f);
        }
        return card.gameObject;
    }

    /// <summary>A bonus card: its icon over its name; a tap opens the bonus's dialog.</summary>
    private static GameObject BonusButton(Transform bar, string name, string caption, Sprite icon, float x, Action onClick)
    {
        var card = Ui.Card(bar, name, new Vector2(x, 0f), BonusButtonSize, Palette.PanelFill);
        card.raycastTarget = true;
        var button = card.gameObject.AddComponent<Button>();
        Ui.MakePressable(button);
        button.onClick += onClick;
        var picture = Ui.Picture(card.transform, name + "Icon", icon, new Vector2(96f, 96f), Palette.Accent);
        ((RectTransform)picture.transform).anchoredPosition = new Vector2(0f, 22f);
        Ui.Label(card.transform, name + "Label", caption, new Vector2(0f, -58f), 32, Palette.TextDim, BonusButtonSize.X - 20f);
        return card.gameObject;
    }

    private static void Glow(Text text)
    {
        var shadow = text.gameObject.AddComponent<Shadow>();
        shadow.effectColor = Palette.Glow.WithAlpha(0.35f);
        shadow.effectDistance = new Vector2(0f, -4f);
    }
}
