namespace Hexaglow.Tests;

/// <summary>A short soak: the bot plays real games through taps and the board's rules hold after every turn.
/// The long soak is the bench's `soak` run.</summary>
[Collection("Scene")]
public sealed class SoakTests
{
    [Theory]
    [InlineData(Shape.Hexagon, 11)]
    [InlineData(Shape.Triangle, 12)]
    [InlineData(Shape.Square, 13)]
    public void The_bot_plays_through_games_and_the_board_stays_sound(Shape field, int seed)
    {
        const int moves = 400;
        using var game = new HeadlessGame(options: new GameOptions { field = field, seed = seed, autoplay = true });
        var board = game.scene.gameController;
        var stats = game.scene.stats;
        var checkedMove = 0;
        while (stats.moves < moves && game.time < moves * 3f)
        {
            game.Step();
            if (stats.moves == checkedMove || board.turnInProgress || board.isMoving || board.isCombining || board.isSpawning) continue;
            checkedMove = stats.moves;
            var broken = BoardInvariants.Check(board);
            Assert.True(broken == null, "move " + stats.moves + ": " + broken);
        }
        Assert.Equal(moves, stats.moves);
        Assert.Equal(0, game.world.exceptionCount);
    }
}
