/*
 * Builds the game-over overlay once, hidden, and returns nothing: the results are stored in
 * ui.gameOverScreen and in fields of the scene. GameOverUI sits on the card and receives the
 * texts, sprites, buttons and position markers it works with, while the buttons call straight into
 * the UIController. Children are created from back to front, since later siblings draw over
 * earlier ones. Positions are canvas units from the card's centre, y upwards.
 */
namespace Hexaglow;

/// <summary>The game-over screen: a dimmed overlay that takes every tap, and a card with the title band (the
/// crown above it when the best fell), the final score, the best and the coin balance counting up, the continue
/// for coins (while the game has one left), a new game and home.</summary>
internal static class GameOverCardBuilder
{
    private static readonly Vector2 CardSize = new(780f, 1000f);
    private static readonly Vector2 RibbonPosition = new(0f, 400f);
    private static readonly Vector2 RibbonSize = new(640f, 160f);
    private static readonly Vector2 TitleEdgeOffset = new(0f, -4f);
    /// <summary>
    /// The crown spans y 455 to 625, so it overlaps the top of the band (480) and stands out above
    /// the card's edge at 500.
    /// </summary>
    private static readonly Vector2 CrownPosition = new(0f, 540f);
    private const float CrownSize = 170f;
    private static readonly Vector2 ScorePosition = new(0f, 200f);
    private static readonly Vector2 BestPosition = new(0f, 70f);
    private static readonly Vector2 CoinsPosition = new(40f, -30f);
    private static readonly Vector2 ContinuePosition = new(0f, -170f);
    private static readonly Vector2 ContinueSize = new(560f, 130f);
    private const float ContinueCaptionEnd = 165f;

    /// <summary>Where the new-game button sits with a continue offered above it, and without one.</summary>
    private static readonly Vector2 ButtonsWithContinue = new(0f, -360f);
    private static readonly Vector2 ButtonsAlone = new(0f, -230f);
    private static readonly Vector2 EndButtonSize = new(330f, 130f);
    /// <summary>
    /// Half the distance between the two button centres: with buttons 330 wide, the inner edges lie
    /// at 20 on either side, a gap of 40, and the outer edges at 350, inside the card's 390.
    /// </summary>
    private const float EndButtonsApart = 185f;

    private const float CountUpTime = 1.2f;
    /// <summary>
    /// The button spans x 275 to 385 and y 510 to 620, so it sits 10 above the card's top edge,
    /// while the crown reaches only to x 85.
    /// </summary>
    private static readonly Vector2 SharePosition = new(330f, 565f);
    private const float ShareSize = 110f;

    public static void Build(Transform canvas, UIController ui, GameScene scene)
    {
        var overlay = GameObject.CreateUI("GameOverOverlay", canvas);
        ((RectTransform)overlay.transform).Stretch();
        var dim = overlay.AddComponent<Image>();
        dim.color = Palette.Dim;

        var card = Ui.Node(overlay.transform, "GameOverCard", CardSize);
        var face = Ui.SolidCard(card, "GameOverCardFace", Vector2.Zero, CardSize, Palette.DialogFill);
        var screen = card.gameObject.AddComponent<GameOverUI>();
        screen.animTime = CountUpTime;
        // Despite their names these two are band pictures, not words: topText below is the image
        // that shows one of them, and it starts with the plain one.
        screen.bestScoreText = Art.RibbonBest;
        screen.simpleText = Art.RibbonPlain;

        // Made before the band and the crown so that the dots draw behind both; the node is placed
        // on the crown's centre, where the dots start.
        var particles = Ui.Node(card, "GameOverParticles", Vector2.Zero);
        particles.anchoredPosition = CrownPosition;
        var dots = Ui.Dots(particles.gameObject, 1.6f, 60f, 220f, 8f, 20f, 60f);
        dots.startColor = Palette.Accent;
        dots.rateOverTime = 24f;
        dots.gravity = new Vector2(0f, -120f);
        screen.particles = particles.gameObject;

        screen.topText = Ui.Picture(card, "GameOverBand", Art.RibbonPlain, RibbonSize, Color.white);
        ((RectTransform)screen.topText.transform).anchoredPosition = RibbonPosition;
        var title = Ui.Label(card, "GameOverTitle", "GAME OVER", RibbonPosition + new Vector2(0f, 6f), 78, Palette.TextBright, 560f);
        // white on the best score's gold band reads only with a dark edge under it
        var edge = title.gameObject.AddComponent<Shadow>();
        edge.effectColor = Palette.TitleEdge;
        edge.effectDistance = TitleEdgeOffset;
        var crown = Ui.Picture(card, "GameOverCrown", Art.Crown, new Vector2(CrownSize, CrownSize), Palette.Accent);
        ((RectTransform)crown.transform).anchoredPosition = CrownPosition;
        screen.crown = crown.gameObject;

        Ui.Label(card, "GameOverScoreLabel", "SCORE", ScorePosition + new Vector2(0f, 85f), 36, Palette.TextDim, 680f);
        screen.scoreText = Ui.Label(card, "GameOverScore", "0", ScorePosition, 110, Palette.TextBright, 680f);
        var bestLabel = Ui.Label(card, "GameOverBestLabel", "BEST", BestPosition + new Vector2(-85f, 0f), 36, Palette.TextDim, 140f);
        bestLabel.alignment = TextAnchor.MiddleRight;
        screen.topScoreText = Ui.Label(card, "GameOverBest", "0", BestPosition + new Vector2(125f, 0f), 52, Palette.Accent, 220f);
        screen.topScoreText.alignment = TextAnchor.MiddleLeft;
        screen.coinsText = Ui.CoinAmount(card, "GameOverCoins", CoinsPosition, 52, Palette.TextBright);

        // The group holds the coins button as well as the one for advertisements, whatever its
        // name says, so switching it off removes the whole continue row.
        var continueGroup = Ui.Node(card, "ContinueForAds", Vector2.Zero);
        continueGroup.anchoredPosition = ContinuePosition;
        screen.continueForAds = continueGroup.gameObject;
        // The price is written into the caption here, once, from the same constant that the help
        // panel's continue page shows.
        var coinsButton = Ui.TextButton(continueGroup, "SecondChanceButton", "CONTINUE  " + GameConfig.continueForCoinsPrice, Vector2.Zero, ContinueSize,
            Palette.Accent, Palette.ValueTextColors[0], ui.ContunueForCoins).gameObject;
        Ui.CoinAfterCaption(coinsButton, ContinueCaptionEnd);
        scene.secondChanceButton = coinsButton;
        screen.coinsButton = coinsButton;
        // the continue for an advertisement: the screen keeps it hidden, it waits for the advertising service
        var adsButton = Ui.IconButton(continueGroup, "ContinueForAdsButton", Art.Play, new Vector2(ContinueSize.X / 2f + 90f, 0f), 120f, Palette.ValueColors[1]);
        screen.adsButton = adsButton.gameObject;
        screen.adsButton.SetActive(false);

        // Two empty nodes serve only as positions. The end buttons share one group, built at the
        // card's centre with both buttons at y 0, so moving that group to either marker carries
        // the pair together.
        screen.adsOn = Marker(card, "AdsOn", ButtonsWithContinue);
        screen.adsOff = Marker(card, "AdsOff", ButtonsAlone);
        var buttons = Ui.Node(card, "GameOverButtons", Vector2.Zero);
        screen.movableGroup = buttons.gameObject;
        scene.restartButton = Ui.TextButton(buttons, "NewGameButton", "NEW GAME", new Vector2(-EndButtonsApart, 0f), EndButtonSize,
            Palette.ValueColors[0], Palette.ValueTextColors[0], ui.Restart).gameObject;
        scene.gameOverHomeButton = Ui.TextButton(buttons, "GameOverHomeButton", "HOME", new Vector2(EndButtonsApart, 0f), EndButtonSize,
            Palette.SecondaryFill, Palette.TextBright, ui.Home).gameObject;

        // above the card's corner, clear of the crown: the record just made, shared
        scene.gameOverShareButton = HudBuilder.ShareButton(card, "GameOverShareButton", SharePosition, ShareSize);

        var closeUp = card.gameObject.AddComponent<CardCloseUp>();
        closeUp.face = face.rectTransform;
        closeUp.part = continueGroup.gameObject;
        // The height that the missing continue row frees: -230 - (-360) = 130. With the row, the
        // buttons end at y -425, 75 above the card's bottom edge; raised by 130 they end at -295,
        // and a bottom edge raised as much keeps those 75.
        closeUp.room = ButtonsAlone.Y - ButtonsWithContinue.Y;

        // Switched off only after everything is attached. FocusRingBuilder reads
        // ui.gameOverScreen, so this method has to run before it.
        overlay.SetActive(false);
        ui.gameOverScreen = overlay;
        scene.gameOver = overlay;
    }

    private static Transform Marker(Transform card, string name, Vector2 position)
    {
        var marker = Ui.Node(card, name, Vector2.Zero);
        marker.anchoredPosition = position;
        return marker;
    }
}
