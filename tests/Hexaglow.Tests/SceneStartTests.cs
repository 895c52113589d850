/*
 * Starts the whole game headless and checks the state it settles in after a frame or two: the
 * board on the hexagon field, the pool's remaining tiles and the rotation of the views. The last
 * test starts it on a data folder that cannot exist and checks that play goes on. HeadlessGame
 * drives the frames, and the world's exception count shows errors raised in them.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class SceneStartTests
{
    [Fact]
    public void Scene_starts_on_the_hexagon_board_with_every_playable_tile_shown()
    {
        using var game = new HeadlessGame();
        game.Step(2);

        var board = game.scene.gameController;
        var hexagon = Array.Find(game.scene.fields.fields, f => f.shape == Shape.Hexagon);
        Assert.Equal(hexagon, GameManager.instance.currentField);
        Assert.Equal(CountPlayable(hexagon.field), board.fieldCells);
        // Tiles are moved out of the pool and not copied, so those on the board and those still
        // queued add up to the pool's size.
        Assert.Equal(Pool.size - board.fieldCells, Pool.field.Count);
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
        {
            var tile = board.backField[i, j];
            // A null marks a position of the rectangle that the layout leaves out.
            if (tile == null) continue;
            Assert.True(tile.gameObject.activeInHierarchy);
            Assert.Equal((i, j), (tile.i, tile.j));
        }
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void Every_pooled_view_ends_up_upright_on_screen()
    {
        using var game = new HeadlessGame();
        game.Step();
        foreach (var view in Pool.cells)
            Assert.Equal(-90f, view.transform.eulerAngles.Z, 3);
        var tileOnBoard = game.scene.gameController.backField[1, 1];
        // The world angle is -90 while the local one is 0, so the whole turn comes from the tile's
        // parents.
        Assert.Equal(-90f, tileOnBoard.transform.eulerAngles.Z, 3);
        Assert.Equal(0f, tileOnBoard.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_reported_once_and_the_game_plays_on()
    {
        // a folder below a plain file can never be created, whoever runs the tests
        var blocker = Path.GetTempFileName();
        try
        {
            using var game = new HeadlessGame(dataDir: Path.Combine(blocker, "Hexaglow"));
            game.Step(2);
            GameData.coins = 7; // a preference write that cannot reach the disk
            game.Step(2);
            GameData.coins = 8;
            game.Step(2);

            Assert.Equal(0, game.world.exceptionCount);
            Assert.Equal(8, GameData.coins);
            // Both coin changes fail to reach the disk, yet the log has a single line about it;
            // the value in memory still moves on to 8.
            Assert.Single(game.world.log, line => line.Contains("Cannot write preferences"));
            Assert.True(game.scene.gameController.fieldCells > 0);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    private static int CountPlayable(string layout)
    {
        var n = 0;
        // Only the digits 1 to 9 count as playable; '0' and line breaks are passed over.
        foreach (var c in layout)
            if (c is >= '1' and <= '9') n++;
        return n;
    }
}
