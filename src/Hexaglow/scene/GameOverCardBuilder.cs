namespace Hexaglow;

/// <summary>Until the game-over screen exists: a dimmed overlay with the final score, a second-chance button and
/// a new-game button. The overlay takes every tap, so the board below cannot be played.</summary>
internal static class GameOverCardBuilder
{
    private static readonly Vector2 CardSize = new(760f, 760f);

    public static GameObject Build(Transform canvas, InterimFlow flow)
    {
        var overlay = GameObject.CreateUI("GameOverOverlay", canvas);
        ((RectTransform)overlay.transform).Stretch();
        var dim = overlay.AddComponent<Image>();
        dim.color = new Color(0.02f, 0.03f, 0.08f, 0.72f);

        var card = Ui.Card(overlay.transform, "GameOverCard", Vector2.Zero, CardSize, Palette.PanelFill.WithAlpha(0.95f)).transform;
        Ui.Label(card, "GameOverTitle", "GAME OVER", new Vector2(0f, 270f), 84, Palette.TextBright, 680f);
        Ui.Label(card, "GameOverScoreLabel", "SCORE", new Vector2(0f, 160f), 36, Palette.TextDim, 680f);
        flow.finalScore = Ui.Label(card, "GameOverScore", "0", new Vector2(0f, 80f), 110, Palette.Accent, 680f);
        flow.secondChanceButton = Ui.TextButton(card, "SecondChanceButton", "SECOND CHANCE", new Vector2(0f, -90f), new Vector2(500f, 130f),
            Palette.ValueColors[1], Palette.ValueTextColors[1], flow.SecondChance).gameObject;
        flow.restartButton = Ui.TextButton(card, "NewGameButton", "NEW GAME", new Vector2(0f, -250f), new Vector2(500f, 130f),
            Palette.ValueColors[0], Palette.ValueTextColors[0], flow.NewGame).gameObject;

        overlay.SetActive(false);
        return overlay;
    }
}
