namespace Hexaglow.Tests;

/// <summary>A short soak: the bot plays real games through taps, buying undos and hammers now and then and taking
/// second chances; the board's rules hold after every turn, and every so often the board is saved to the file
/// and rebuilt from it unchanged. Going round the whole application from a first start, the flow stays healthy.
/// The long soaks are the bench's `soak` and `soak-app` runs.</summary>
[Collection("Scene")]
public sealed class SoakTests
{
    [Theory]
    [InlineData(Shape.Hexagon, 11)]
    [InlineData(Shape.Triangle, 12)]
    [InlineData(Shape.Square, 13)]
    public void The_bot_plays_through_games_with_bonuses_and_the_board_stays_sound(Shape field, int seed)
    {
        const int moves = 400;
        const int rebuildEvery = 100;
        using var game = new HeadlessGame(options: new GameOptions { field = field, tutorialPassed = true, seed = seed, autoplay = true });
        var bot = game.scene.gameManager.GetComponent<AutoPlayer>();
        bot.bonusChance = 0.15f;
        bot.homeChance = 0f;
        game.Step();
        GameData.coins = 1_000_000;
        var board = game.scene.gameController;
        var manager = game.scene.gameManager;
        var stats = game.scene.stats;
        var checkedMove = 0;
        var rebuilds = 0;
        while (stats.moves < moves && game.time < moves * 3f)
        {
            game.Step();
            if (stats.moves == checkedMove || !board.isQuiet || game.scene.commandHandler.hammerPending || board.cellsClearing > 0) continue;
            checkedMove = stats.moves;
            var broken = BoardInvariants.Check(board);
            Assert.True(broken == null, "move " + stats.moves + ": " + broken);
            if (stats.moves < (rebuilds + 1) * rebuildEvery || manager.state != State.IN_GAME) continue;
            rebuilds++;
            var changed = RebuildCheck.SaveAndRebuild(board, manager.saveManager, GameManager.instance.key);
            Assert.True(changed == null, "move " + stats.moves + ": " + changed);
        }
        Assert.Equal(moves, stats.moves);
        Assert.Equal(3, rebuilds);
        Assert.True(stats.undos > 0 && stats.hammers > 0, "undos " + stats.undos + ", hammers " + stats.hammers);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Theory]
    [InlineData(26, false, false)]
    [InlineData(22, true, false)]
    // with the keys alone: a missed tap is a button the keys cannot reach, and fails the run
    [InlineData(26, false, true)]
    [InlineData(22, true, true)]
    public void The_bot_goes_round_the_whole_application_and_the_flow_stays_healthy(int seed, bool returning, bool keys)
    {
        const int moves = 300;
        var dataDir = Path.Combine(Path.GetTempPath(), "hexaglow-app-" + Guid.NewGuid().ToString("N"));
        try
        {
            // a first start shows the privacy notice and the tutorial; a returning player has coins to spend
            using var game = returning
                ? new HeadlessGame(options: new GameOptions { seed = seed, autoplay = true, botPlaysWholeApp = true, botUsesKeys = keys, tutorialPassed = true })
                : new HeadlessGame(options: new GameOptions { dataDir = dataDir, seed = seed, autoplay = true, botPlaysWholeApp = true, botUsesKeys = keys });
            if (returning) GameData.coins = 3000;
            var bot = game.scene.gameManager.GetComponent<AutoPlayer>();
            bot.pauseChance = 0.05f;
            bot.pauseHomeChance = 0.3f;
            var faults = new List<string>();
            var played = WholeAppRun.Play(game, moves, 60f, faults.Add);

            Assert.Empty(faults);
            var stats = game.scene.stats;
            Assert.Equal(moves, stats.moves);
            Assert.True(played.Count > 1, "one field only");
            Assert.True(stats.pauses > 0 && stats.settingsVisits > 0 && stats.helpVisits > 0 && stats.backKeys > 0,
                $"pauses {stats.pauses}, settings {stats.settingsVisits}, how to play {stats.helpVisits}, back keys {stats.backKeys}");
            // once a run it shares a picture of the board, and with the coins it buys a background
            Assert.True(stats.backgroundsBought == (returning ? 1 : 0) && stats.shares == 1, $"backgrounds {stats.backgroundsBought}, shares {stats.shares}");
            Assert.Single(game.platform.clipboard);
            // with coins it buys; short of them a bonus dialog sends it to the shop and back
            if (returning) Assert.True(stats.undos > 0, "no undo bought");
            // typing takes longer than tapping, so the keys' run has other coins when a dialog comes: the shop is the taps' to show
            else Assert.True((keys || stats.shopVisits > 0) && GameData.tutorialProgress > 0, "shop " + stats.shopVisits + ", tutorial " + GameData.tutorialProgress);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    public enum Wedge { BlockerAlone, TapsBlocked, DeadPanel, FullBoardInPlay }

    [Theory]
    [InlineData(Wedge.BlockerAlone, "the blocker is up")]
    [InlineData(Wedge.TapsBlocked, "taps on the game are blocked")]
    [InlineData(Wedge.DeadPanel, "no button to tap in PAUSED on PauseMenu")]
    [InlineData(Wedge.FullBoardInPlay, "in play on a full board")]
    public void The_flow_check_tells_each_way_a_player_is_left_stuck_once(Wedge wedge, string told)
    {
        using var game = new HeadlessGame();
        Assert.True(game.RunUntil(() => GameController.instance.cellsOnField > 0 && GameController.instance.isQuiet, 5f));
        var ui = game.scene.ui;
        var health = new FlowHealth(game.scene, game.world);
        Assert.Null(health.Check());
        switch (wedge)
        {
            case Wedge.BlockerAlone:
                ui.lockImage.SetActive(true);
                break;
            case Wedge.TapsBlocked:
                ui.gameCanvas.blocksRaycasts = false;
                break;
            case Wedge.DeadPanel:
                Assert.True(game.Click(game.scene.pauseButton));
                Assert.True(game.RunUntil(() => !ui.isSliding, 2f));
                foreach (var button in ui.pauseMenu.GetComponentsInChildren<Button>()) button.interactable = false;
                break;
            case Wedge.FullBoardInPlay:
                // full, and its game over never called
                var board = GameController.instance;
                board.fieldCells = board.cellsOnField;
                break;
        }
        var faults = new List<string>();
        for (var k = 0; k < 240; k++)
        {
            game.Step();
            if (health.Check() is { } fault) faults.Add(fault);
        }
        // told once though it lasts; a blocker left up also leaves no button to tap
        Assert.Contains(faults, f => f.StartsWith(told, StringComparison.Ordinal));
        Assert.Equal(faults.Count, faults.Distinct().Count());
    }
}
