namespace Hexaglow.Tests;

/// <summary>A short soak: the bot plays real games through taps, buying undos and hammers now and then and taking
/// second chances; the board's rules hold after every turn, and every so often the board is saved to the file
/// and rebuilt from it unchanged. The long soak is the bench's `soak` run.</summary>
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
}
