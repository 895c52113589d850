/*
 * Starts the whole game headless and checks what a player meets first: the board and its tiles,
 * the opening cells, a first move, a restart after game over, and the files left in the data
 * folder. Each test makes its own HeadlessGame, advances it with Step or RunUntil, and taps
 * through Click. Input and state changes may need further frames before they show, so the steps
 * between a tap and its assertion matter. Boards and scores are also set through static members
 * such as GameData and GameManager.instance, which the tests share.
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
        // The expected count comes from the layout text itself, not from the parser that built the
        // board.
        Assert.Equal(CountPlayable(hexagon.field), board.fieldCells);
        Assert.Equal(Pool.size - board.fieldCells, Pool.field.Count);
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
        {
            var tile = board.backField[i, j];
            // Positions that are not playable hold no tile.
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
        // The tile's own rotation is 0 while it stands at -90 in the world, so the turn comes from
        // its parents. A tile with a turn of its own would end up rotated twice.
        var tileOnBoard = game.scene.gameController.backField[1, 1];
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
            game.Step();
            // a first start: the notice is accepted, then the field comes
            Assert.True(game.Click(game.scene.privacyNotice.accept.gameObject));
            game.Step(2);
            // Two changes, each with frames to be saved in, give the failure two chances to be
            // logged; the check below allows one line. The value must still hold in memory.
            GameData.coins = 7; // a preference write that cannot reach the disk
            game.Step(2);
            GameData.coins = 8;
            game.Step(2);

            Assert.Equal(0, game.world.exceptionCount);
            Assert.Equal(8, GameData.coins);
            Assert.Single(game.world.log, line => line.Contains("Cannot write preferences"));
            // the field is picked once the notice that progress cannot be saved has been read and closed
            Assert.True(game.RunUntil(() => game.scene.gameController.fieldCells > 0, 2f));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void A_new_board_shows_its_grid_before_the_opening_cells_and_takes_a_move_as_soon_as_they_are_down()
    {
        using var game = new HeadlessGame();
        var board = game.scene.gameController;
        var grid = game.scene.fieldReveal.GetComponent<CanvasGroup>();

        Assert.True(game.RunUntil(() => board.cellsOnField > 0, 5f), "no opening cell came");
        // The grid fades in through this group's alpha, so the check must run on the very frame
        // the first cell appears.
        Assert.True(grid.alpha > 0.95f, "the first cell came on a grid at " + grid.alpha);
        Assert.True(game.RunUntil(() => !board.isSpawning, 5f), "the opening cells never landed");

        var cell = Array.Find(board.cells.Cast<HexagonController>().ToArray(), c => c != null);
        // A valid target is a ground tile with no cell on it and a path from the chosen cell. An
        // empty path means it cannot be reached, and tapping such a tile would start no move.
        var target = Array.Find(board.backField.Cast<ButtonController>().ToArray(), t => t != null && board.cells[t.i, t.j] == null
            && board.FindShortcut(cell.i, cell.j, t.i, t.j).Count > 0);
        Assert.True(game.Click(cell.gameObject));
        // The first tap selects the cell and the second sends it to the tile; a frame passes
        // between them.
        game.Step();
        Assert.True(game.Click(target.gameObject), "the ground tile took no tap");
        game.Step();
        Assert.True(board.isMoving);
    }

    [Fact]
    public void A_new_game_from_the_game_over_card_shows_a_score_of_0_at_once()
    {
        using var game = new HeadlessGame();
        var board = game.scene.gameController;
        Assert.True(game.RunUntil(() => board.cellsOnField > 0 && !board.isSpawning, 5f));
        var counter = game.scene.hud.GetComponentInChildren<Score>().GetComponent<Text>();
        GameData.Score = 57;
        // No frame is stepped after the score is set, so the counter must follow the change
        // itself.
        Assert.Equal("57", counter.text);

        // Fills the free positions with the values 1 to 3 in a repeating pattern: (0, 0) gets 1,
        // (1, 0) gets 2 and (0, 1) gets 3, so neighbours along i or along j differ.
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
            if (board.IsFree(i, j)) board.PlaceCell(i, j, 1 + (i + 2 * j) % 3);
        GameManager.instance.GameOver();
        Assert.True(game.RunUntil(() => game.scene.ui.gameOverScreen.activeSelf, 3f), "the game-over screen never came");
        Assert.True(game.Click(game.scene.restartButton));
        game.Step();

        Assert.Equal(0, GameData.Score);
        Assert.Equal("0", counter.text);
    }

    [Fact]
    public void The_game_tells_the_engine_its_folder_variable_log_file_and_plain_version()
    {
        using var game = new HeadlessGame();
        game.Step(2);
        GameData.coins = 3;
        // The files are looked for after Quit but before the game is disposed, so quitting alone
        // must have written them.
        game.Quit();

        Assert.True(File.Exists(Path.Combine(game.dataDir, "hexaglow.log")));
        Assert.True(File.Exists(Path.Combine(game.dataDir, "prefs.json")));
        Assert.Matches(@"^\d+\.\d+\.\d+$", Application.version);
        // The variable belongs to the whole process, so the finally block puts the earlier value
        // back for whatever runs next.
        var before = Environment.GetEnvironmentVariable("HEXAGLOW_DATA_DIR");
        try
        {
            Environment.SetEnvironmentVariable("HEXAGLOW_DATA_DIR", game.dataDir);
            Assert.Equal(game.dataDir, Application.DefaultDataPath(GameIdentity.Hexaglow));
            // Setting null removes the variable, which makes the lookup fall back to its default
            // folder.
            Environment.SetEnvironmentVariable("HEXAGLOW_DATA_DIR", null);
            Assert.Equal("Hexaglow", Path.GetFileName(Application.DefaultDataPath(GameIdentity.Hexaglow)));
        }
        finally
        {
            Environment.SetEnvironmentVariable("HEXAGLOW_DATA_DIR", before);
        }
    }

    /// <summary>
    /// Line ends and zeros fall outside '1' to '9', so the raw text can be counted without
    /// splitting it into lines.
    /// </summary>
    private static int CountPlayable(string layout)
    {
        var n = 0;
        foreach (var c in layout)
            if (c is >= '1' and <= '9') n++;
        return n;
    }
}
