/*
 * Drives the game-over card in a headless scene and checks its layout, its number count-ups and
 * where its buttons lead. Some tests activate the card directly after setting the static GameData
 * values; others fill the board and call GameManager's GameOver, then wait for the card to appear.
 * The values must be set before the card is activated, since activation is what lays it out.
 * Timing follows the card's own rhythm: half a second of waiting, then a count lasting animTime.
 */
namespace Hexaglow.Tests;

/// <summary>The game-over screen, shown the way the panel controller shows it: by activating it.</summary>
[Collection("Scene")]
public sealed class GameOverScreenTests
{
    /// <summary>
    /// One frame at 60 per second, used as slack when a check falls right at the end of a count-up.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static (HeadlessGame game, GameOverUI screen) Started()
    {
        var game = new HeadlessGame();
        game.Step(2);
        // the bar of buttons takes taps once the opening cells are in
        Assert.True(game.RunUntil(() => !game.scene.gameController.isSpawning, 10f));
        // The card is inactive until a game ends, so the search has to include inactive objects or
        // it would find nothing.
        return (game, game.scene.gameOver.GetComponentInChildren<GameOverUI>(includeInactive: true));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Shown_it_lays_out_the_screen_and_counts_up_to_the_exact_values(bool bestBeaten, int continues)
    {
        var (game, screen) = Started();
        using var _ = game;
        GameData.TopScore = 5000;
        GameData.Score = bestBeaten ? 6123 : 4321; // beating the top score raises the best mark
        // The unbeaten case clears the mark by hand, so that nothing set earlier can bring out the
        // crown.
        if (!bestBeaten) GameData.IsBestScore = 0;
        GameData.coins = 777;
        GameData.continueCounter = continues;

        game.scene.gameOver.SetActive(true);
        game.Step();

        Assert.Equal(bestBeaten, screen.crown.activeSelf);
        Assert.Same(bestBeaten ? screen.bestScoreText : screen.simpleText, screen.topText.sprite);
        Assert.True(screen.particles.activeSelf);
        // The offer depends on the continues already used: with 0 or 1 it is shown, with 2 it is
        // gone, and the movable group then sits at the adsOff marker instead of adsOn.
        Assert.Equal(continues < 2, screen.continueForAds.activeSelf);
        Assert.False(screen.adsButton.activeSelf);
        var marker = continues < 2 ? screen.adsOn : screen.adsOff;
        Assert.Equal(marker.position, screen.movableGroup.transform.position);
        // nothing counts before half a second; an unbeaten best shows the stored one at once
        Assert.Equal("0", screen.scoreText.text);
        Assert.Equal("0", screen.coinsText.text);
        Assert.Equal(bestBeaten ? "0" : "5000", screen.topScoreText.text);

        // Half a second of delay plus half the animation lands in the middle of the count, so the
        // number must have left 0 and not yet reached its end: 1 to 6122 for a score of 6123.
        game.RunFor(0.5f + screen.animTime / 2f);
        var score = int.Parse(screen.scoreText.text);
        Assert.InRange(score, 1, GameData.Score - 1);

        // The other half of the animation, with two frames to spare for rounding in the frame
        // times, after which the text must equal the value exactly.
        game.RunFor(screen.animTime / 2f + 2 * Frame);
        Assert.Equal(NumberStrings.Get(GameData.Score), screen.scoreText.text);
        Assert.Equal("777", screen.coinsText.text);
        Assert.Equal(NumberStrings.Get(GameData.TopScore), screen.topScoreText.text);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void Hide_puts_every_part_away_and_the_next_showing_starts_from_the_last_numbers()
    {
        var (game, screen) = Started();
        using var _ = game;
        GameData.Score = 40;
        GameData.coins = 12;
        game.scene.gameOver.SetActive(true);
        // The 0.5 second delay, the whole count and a tenth of a second to spare, so that 40 is
        // fully written before the card is hidden.
        game.RunFor(0.6f + screen.animTime);

        screen.Hide();
        // The parts are joined with "or", so a single one left active fails the check.
        Assert.False(screen.continueForAds.activeSelf || screen.crown.activeSelf || screen.particles.activeSelf
            || screen.movableGroup.activeSelf || screen.coinsButton.activeSelf || screen.adsButton.activeSelf);
        game.scene.gameOver.SetActive(false);

        GameData.Score = 90;
        game.scene.gameOver.SetActive(true);
        game.Step();
        // One frame after the second showing the count is still in its delay, so the text holds
        // the 40 of last time although the score is already 90.
        Assert.Equal("40", screen.scoreText.text);
        Assert.True(screen.movableGroup.activeSelf);
        game.RunFor(0.6f + screen.animTime);
        Assert.Equal("90", screen.scoreText.text);
    }

    [Fact]
    public void A_full_board_shows_the_screen_whose_buttons_give_the_second_chance_or_a_new_game()
    {
        var (game, screen) = Started();
        using var _ = game;
        var board = game.scene.gameController;
        GameData.Score = 321;
        // Enough coins for the paid second chance, which is bought below through coinsButton.
        GameData.coins = 500;
        Fill(board);
        GameManager.instance.GameOver();
        Assert.True(game.RunUntil(() => game.scene.gameOver.activeInHierarchy, 3f));
        game.RunFor(0.6f + screen.animTime);
        Assert.Equal("321", screen.scoreText.text);
        Assert.True(screen.coinsButton.activeInHierarchy);

        Assert.True(game.Click(screen.coinsButton));
        game.Step();
        Assert.False(game.scene.gameOver.activeSelf);
        Assert.Equal(1, GameData.continueCounter);
        Assert.Equal(State.IN_GAME, GameManager.instance.state);

        // The board must have stopped spawning and combining before it is filled again, or cells
        // still on their way could meet positions that Fill has just taken.
        Assert.True(game.RunUntil(() => !board.isSpawning && !board.isCombining, 10f));
        Fill(board);
        GameManager.instance.GameOver();
        Assert.True(game.RunUntil(() => game.scene.gameOver.activeInHierarchy, 3f));
        Assert.True(game.Click(game.scene.restartButton));
        game.Step();
        Assert.False(game.scene.gameOver.activeSelf);
        Assert.True(board.fieldCells > 0);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void Without_a_continue_left_the_card_closes_up_under_its_buttons()
    {
        var (game, screen) = Started();
        using var _ = game;
        (float top, float gap) Layout(int continues)
        {
            // Activation does the layout, so the card is shown anew for each count and hidden
            // again after measuring; otherwise the second call would measure the first layout.
            GameData.continueCounter = continues;
            game.scene.gameOver.SetActive(true);
            game.Step();
            var face = Bounds(game.Find("GameOverCardFace"));
            var buttons = Bounds(game.scene.restartButton);
            game.scene.gameOver.SetActive(false);
            return (face.top, buttons.bottom - face.bottom);
        }

        var offered = Layout(0);
        var none = Layout(2);

        Assert.Equal(offered.top, none.top, 3);
        // The gap is the distance between the lower edges of the buttons and the card face. Equal
        // tops and gaps, to three decimals, mean that the face shrinks from below and follows its
        // buttons.
        Assert.Equal(offered.gap, none.gap, 3);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Theory]
    [InlineData("GameOverHomeButton")]
    [InlineData("NewGameButton")]
    public void A_game_over_left_before_its_count_ups_start_starts_none_on_the_card_that_went(string leaveBy)
    {
        var (game, screen) = Started();
        using var _ = game;
        Fill(game.scene.gameController);
        GameManager.instance.GameOver();
        Assert.True(game.RunUntil(() => game.scene.gameOver.activeInHierarchy, 3f));

        // RunUntil returns as soon as the card is active, so this tap falls inside the half second
        // before the count-ups begin.
        Assert.True(game.Click(game.Find(leaveBy)));
        // A full second passes the moment at which the count-ups would have started; one started
        // on the hidden card would leave its line in the log.
        game.RunFor(1f);

        Assert.False(game.scene.gameOver.activeSelf);
        Assert.DoesNotContain(game.world.log, line => line.Contains("Step function not started"));
        Assert.Equal(0, game.world.exceptionCount);
    }

    private static (float top, float bottom) Bounds(GameObject go)
    {
        // Corners run from bottom left to top left and on round, so index 1 gives the top edge and
        // index 0 the bottom one.
        Span<Vector2> corners = stackalloc Vector2[4];
        ((RectTransform)go.transform).GetWorldCorners(corners);
        return (corners[1].Y, corners[0].Y);
    }

    /// <summary>Every free position of the board gets a cell: the board is full.</summary>
    private static void Fill(GameController board)
    {
        // Only free positions are filled. The values run from 1 to 3 and differ between neighbours
        // along either index: (0,0) gets 1, (1,0) gets 2 and (0,1) gets 3.
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
            if (board.IsFree(i, j)) board.PlaceCell(i, j, 1 + (i + 2 * j) % 3);
    }
}
