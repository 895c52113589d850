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
        Assert.Equal(108 - board.fieldCells, Pool.field.Count);
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
        {
            var tile = board.backField[i, j];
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
        Assert.Equal(-90f, tileOnBoard.transform.eulerAngles.Z, 3);
        Assert.Equal(0f, tileOnBoard.transform.localEulerAngles.Z, 3);
    }

    private static int CountPlayable(string layout)
    {
        var n = 0;
        foreach (var c in layout)
            if (c is >= '1' and <= '9') n++;
        return n;
    }
}
