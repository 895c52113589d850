/*
 * Checks how play statistics are gathered per board, stored, averaged and shown. The first test
 * plays a scripted game through a loss, a paid continue and a second loss; the next works on a
 * BoardStatistics directly, including a damaged stored value; the third goes through the
 * statistics card by taps and the back key. The statistics object is fetched once and read again
 * after each step, so the checks rely on it reflecting later changes.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class StatisticsTests
{
    [Fact]
    public void A_scripted_game_is_counted_once_with_its_merges_chain_time_and_final_score()
    {
        using var scene = new BoardScene("334\n334\n.4.");
        var game = scene.game;
        var manager = GameManager.instance;
        var statistics = game.scene.statistics.For(manager.key);

        game.RunFor(3f); // in play
        // the window slept 20 s on the still board: that is play time too
        game.world.Rest(20.0);
        game.Step();
        scene.board.CombineCells(1, 1); // a 4, and that 4 completes a group of fours: a 5
        scene.Settle();
        GameData.Score = 120;
        scene.board.SaveGameProgress(manager.key);
        manager.Lose();
        Assert.True(game.RunUntil(() => manager.state == State.GAME_OVER, 5f));

        Assert.Equal((1, 120, 120), (statistics.gamesPlayed, statistics.bestScore, statistics.averageOfRecent));
        Assert.Equal((5, 2, 2), (statistics.highestValue, statistics.longestCombo, statistics.merges));
        // The 3 s in play and the 20 s of rest make 23; the rest of the range leaves room for the
        // merges and the way to game over.
        Assert.InRange(statistics.secondsPlayed, 23, 26);

        // a continue goes on with the same game: its next end replaces the score, it is no second game
        GameData.coins = GameConfig.continueForCoinsPrice;
        game.scene.ui.ContunueForCoins();
        Assert.True(game.RunUntil(() => manager.state == State.IN_GAME, 5f));
        GameData.Score = 150;
        manager.Lose();
        Assert.True(game.RunUntil(() => manager.state == State.GAME_OVER, 5f));
        // Counted as a second game, the result would be 2 games with an average of 135.
        Assert.Equal((1, 150, 150), (statistics.gamesPlayed, statistics.bestScore, statistics.averageOfRecent));
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void The_average_takes_the_last_twenty_games_and_stored_values_below_zero_read_as_zero()
    {
        using var game = new HeadlessGame();
        var statistics = new BoardStatistics("Ring");
        for (var score = 1; score <= 25; score++) statistics.RecordGame(score * 10);

        Assert.Equal(25, statistics.gamesPlayed);
        Assert.Equal(250, statistics.bestScore);
        // Scores 10 to 50 have dropped out, and the mean of 60 to 250 is 155; over all 25 games it
        // would be 130.
        Assert.Equal(155, statistics.averageOfRecent); // 60 to 250

        // Written straight to the store, past the class. The later merge must count up from zero:
        // adding to the raw -40 would give -39, which would still read as 0.
        PlayerPrefs.SetInt("Stats.Ring.merges", -40);
        Assert.Equal(0, statistics.merges);
        statistics.RecordMerge(3, 1);
        Assert.Equal(1, statistics.merges);
    }

    [Fact]
    public void The_card_shows_the_board_played_last_goes_round_the_boards_and_resets_only_when_asked_twice()
    {
        using var game = PanelSteps.Playing();
        var statistics = game.scene.statistics.For("Hexagon");
        statistics.RecordGame(300);
        PanelSteps.Tap(game, game.scene.pauseButton);
        PanelSteps.Tap(game, game.scene.pauseMenu.home.gameObject);
        var layer = game.scene.statisticsPanel;

        PanelSteps.Tap(game, game.scene.menuStatisticsButton.gameObject);
        Assert.Same(layer, game.scene.ui.layers.top);
        Assert.Equal("HEXAGON", layer.panel.boardName.text);
        Assert.Equal(("1", "300"), (layer.panel.values[0].text, layer.panel.values[1].text));

        PanelSteps.Tap(game, layer.next.gameObject);
        Assert.Equal(Shape.Rectangle, layer.panel.shownBoard);
        Assert.Equal("0", layer.panel.values[0].text);
        // Back to the Hexagon board, since the reset below acts on the board shown and the checks
        // read Hexagon's count.
        PanelSteps.Tap(game, layer.previous.gameObject);

        // the back key takes the question back first, then closes the card
        PanelSteps.Tap(game, layer.reset.gameObject);
        Assert.True(layer.panel.isAskingToReset);
        Assert.Same(layer, game.scene.ui.layers.top);
        PanelSteps.Back(game);
        Assert.False(layer.panel.isAskingToReset);
        Assert.Same(layer, game.scene.ui.layers.top);
        Assert.Equal(1, statistics.gamesPlayed);

        PanelSteps.Tap(game, layer.reset.gameObject);
        PanelSteps.Tap(game, layer.confirmReset.gameObject);
        Assert.Equal((0, "0"), (statistics.gamesPlayed, layer.panel.values[0].text));
        // A single back closes the card here, so confirming must also have ended the question.
        PanelSteps.Back(game);
        Assert.Null(game.scene.ui.layers.top);
    }

    /// <summary>
    /// 249 s is 4 min 9 s. 90061 s is 25 h 1 min 1 s, which shows that hours run on past 24 instead
    /// of turning into days.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00:00")]
    [InlineData(249, "0:04:09")]
    [InlineData(90061, "25:01:01")]
    public void Time_played_reads_as_a_clock(int seconds, string shown) => Assert.Equal(shown, StatisticsPanel.Duration(seconds));
}
