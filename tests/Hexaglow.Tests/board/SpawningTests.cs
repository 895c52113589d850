/*
 * Checks how rows of new cells are drawn, shown, placed on the board and given back to the pools.
 * SpawnCells starts work that runs over later steps, so the tests call Settle, or step while the
 * scene is busy, before they read the result. Cells pass from nextCells through cellsToSpawn to a
 * free position in cells, and the tests follow the same objects along that way. Pool counts and
 * GameData are shared static state, which the tests set or reset before relying on it.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class SpawningTests
{
    private static string Values(int[] values) => string.Join(",", values);

    [Fact]
    public void Values_open_one_step_at_a_time_as_play_reaches_higher_ones()
    {
        using var scene = new BoardScene("....\n....");
        var board = scene.board;
        board.values = [1, 2, 3, 4, 5, 6, 7];

        GameData.ResetOnStart();
        Assert.Equal("1,2", Values(board.availableValues));
        var drawn = new HashSet<int>();
        // Thirty rows give both open values ample chances to turn up, and would show a value that
        // is not open yet. Each cell goes back to the pool after it is read, so the rows do not
        // pile up.
        for (var row = 0; row < 30; row++)
            foreach (var cell in board.GenerateNextField(board.availableValues, board.availableProbabilities))
            {
                drawn.Add(cell.CellValue);
                board.PasteToPool(cell);
            }
        Assert.Equal(new HashSet<int> { 1, 2 }, drawn);

        board.PlaceCell(0, 0, 3);
        // A value one above the maximum opens nothing. With the maximum at 2, placing a 3 leaves
        // it alone and placing a 4 raises it to 3; placing a 7 then raises it only to 4, not
        // straight to 6 or 7.
        Assert.Equal("1,2", Values(board.availableValues));
        board.PlaceCell(0, 1, 4);
        Assert.Equal(3, GameData.MaxCellValue);
        Assert.Equal("1,2,3", Values(board.availableValues));
        board.PlaceCell(0, 2, 7);
        Assert.Equal(4, GameData.MaxCellValue);
        Assert.Equal("1,2,3,4", Values(board.availableValues));
        Assert.Equal(4, board.availableProbabilities.Length);

        board.ChoiceMaxValue(-1);
        Assert.Equal("1,2,3,4", Values(board.availableValues));
    }

    [Fact]
    public void A_board_with_no_value_open_yet_draws_the_first_value()
    {
        using var scene = new BoardScene("....");
        var board = scene.board;

        // Null and empty lists are both accepted and mean that no value is open, so the row falls
        // back to the first entry of board.values.
        var row = board.GenerateNextField(null, null);
        var emptyRow = board.GenerateNextField([], []);

        Assert.All(row, cell => Assert.Equal(board.values[0], cell.CellValue));
        Assert.All(emptyRow, cell => Assert.Equal(board.values[0], cell.CellValue));
        Assert.Equal(board.currentCellCount, row.Count);
    }

    [Fact]
    public void A_row_is_shown_small_in_its_slots_and_takes_no_taps()
    {
        using var scene = new BoardScene("....");
        var board = scene.board;

        var row = board.GenerateNextField(board.availableValues, board.availableProbabilities).ToArray();

        Assert.Equal(3, row.Length);
        for (var x = 0; x < row.Length; x++)
        {
            Assert.True(row[x].gameObject.activeSelf);
            // A waiting cell must not be selectable; its button is enabled only once it stands on
            // the board.
            Assert.False(row[x].button.interactable);
            Assert.Same(board.nextFieldHolder, row[x].transform.parent);
            Assert.Equal(board.nextCellScale, row[x].transform.localScale);
            Assert.Equal(board.generator.NextCellPosition(x, 0), row[x].rectTransform.anchoredPosition3D);
        }
    }

    [Fact]
    public void Filling_the_last_free_position_ends_the_game_once_and_still_draws_a_new_row()
    {
        using var scene = new BoardScene("12.\n345");
        var board = scene.board;
        // Three cells wait for the single free position (0, 2), so one lands and two are left
        // over. All three are 6s, so the picture is the same whichever lands, and row is kept to
        // check which one did.
        scene.SetRow(6, 6, 6);
        var row = board.nextCells.ToArray();

        board.SpawnCells();
        // Read before any step has run: SpawnCells itself must mark the board busy and lock the
        // controls, or a tap could slip in before the first cell lands.
        Assert.True(board.isSpawning);
        Assert.False(board.inGameButtons.interactable);
        scene.Settle();

        Assert.Equal(1, GameOverSounds(scene));
        Assert.True(scene.game.RunUntil(() => GameManager.instance.state == State.GAME_OVER, 2f), "the game never ended");
        Assert.Equal("126\n345", scene.Picture());
        // The waiting view itself is moved onto the board, not replaced by a new one with the same
        // value.
        Assert.Same(row[0], board.cells[0, 2]);
        Assert.True(board.cells[0, 2].button.interactable);
        Assert.Equal(0f, scene.TileAlpha(0, 2));
        // The cells that found no room stay queued in their order and hidden, apart from the new
        // row shown in nextCells.
        Assert.Equal(new[] { row[1], row[2] }, board.cellsToSpawn);
        Assert.All(board.cellsToSpawn, cell => Assert.False(cell.gameObject.activeSelf));
        Assert.Equal(3, board.nextCells.Count);
        Assert.All(board.nextCells, cell => Assert.True(cell.gameObject.activeSelf));
        Assert.True(board.inGameButtons.interactable);
        Assert.Equal(6, board.cellsOnField);
    }

    [Fact]
    public void Spawning_onto_a_board_without_a_free_position_ends_the_game_instead_of_drawing_for_ever()
    {
        using var scene = new BoardScene("12\n34");
        var board = scene.board;
        scene.SetRow(5, 6);

        board.SpawnCells();
        scene.Settle();

        Assert.Equal(1, GameOverSounds(scene));
        Assert.True(scene.game.RunUntil(() => GameManager.instance.state == State.GAME_OVER, 2f), "the game never ended");
        Assert.Equal("12\n34", scene.Picture());
        // Neither cell could be placed, so both stay queued while a full new row is drawn beside
        // them.
        Assert.Equal(2, board.cellsToSpawn.Count);
        Assert.Equal(board.currentCellCount, board.nextCells.Count);
        Assert.Equal(4, board.cellsOnField);
    }

    [Fact]
    public void A_spawned_cell_that_completes_a_group_merges_before_the_next_is_placed()
    {
        // The only free positions are (0, 3) and (0, 7), and each touches a run of three 2s. The
        // first spawned cell therefore completes a group wherever it lands.
        using var scene = new BoardScene("222.222.", cellsToSpawn: 2);
        var board = scene.board;
        scene.SetRow(2, 1);
        var second = board.nextCells.ToArray()[1];
        var merged = false;

        board.SpawnCells();
        while (scene.busy)
        {
            if (board.isCombining) merged = true;
            // the second cell waits until the merge, chain included, is over
            if (board.isCombining) Assert.Contains(second, board.cellsToSpawn);
            scene.game.Step();
        }

        Assert.True(merged);
        Assert.Empty(board.cellsToSpawn);
        Assert.Same(second, board.cells[second.i, second.j]);
        var picture = scene.Picture();
        Assert.Single(picture, '3');
        Assert.Single(picture, '1');
        // The number of 2s left depends on the landing place: in the last gap the first run stays
        // out of the merge. The expected count is therefore taken from the picture, as its length
        // minus its length without the digits.
        Assert.Equal(picture.Length - picture.Replace("1", "").Replace("2", "").Replace("3", "").Length, board.cellsOnField);
    }

    [Fact]
    public void The_bonus_hint_comes_once_a_game_when_two_rows_of_room_are_left()
    {
        using var scene = new BoardScene("............");
        var board = scene.board;
        GameData.bonusTipShowed = 0;
        var hints = 0;
        GameManager.focusAtBonus += () => hints++;

        void Spawn(params int[] values)
        {
            scene.SetRow(values);
            board.SpawnCells();
            scene.Settle();
        }

        // twelve positions and rows of three: 9 free, then 6, then 3
        Spawn(1, 2, 3);
        Assert.Equal(0, hints);
        // This spawn leaves 6 positions free, which is two rows of three, so the hint comes here
        // and not at 9 free.
        Spawn(4, 5, 6);
        Assert.Equal(1, hints);
        Assert.Equal(1, GameData.bonusTipShowed);
        Spawn(1, 2, 3);
        Assert.Equal(1, hints);
        // Nine cells from three rows of three confirm that nothing merged, so the free room shrank
        // by exactly three each time.
        Assert.Equal(9, board.cellsOnField);
        Assert.Equal(1, GameData.bonusTipShowed);

        // Starting a new game clears the shown flag, so the hint may come again once the room has
        // shrunk to 6.
        board.Exit();
        board.InNewGame();
        scene.Settle();
        Assert.Equal(0, GameData.bonusTipShowed);
        Assert.Equal(3, board.cellsOnField);
        Spawn(4, 5, 6);
        Assert.Equal(2, hints);
    }

    [Fact]
    public void A_new_game_puts_its_hidden_first_row_on_the_board_and_shows_the_next()
    {
        using var scene = new BoardScene("1...\n2...\n3...");
        var board = scene.board;
        GameData.Score = 25;
        // Leaving first returns what the old game held, so the counts taken next are the base for
        // the new game alone.
        board.Exit();
        var views = Pool.cells.Count;
        var tiles = Pool.field.Count;

        board.InNewGame();
        Assert.Equal(0, GameData.Score);
        Assert.Equal(2, GameData.MaxCellValue);
        Assert.All(board.cellsToSpawn, cell => Assert.False(cell.gameObject.activeSelf));
        scene.Settle();

        Assert.Equal(12, board.fieldCells);
        Assert.Equal(3, board.cellsOnField);
        Assert.Equal(3, board.nextCells.Count);
        Assert.All(board.nextCells, cell => Assert.InRange(cell.CellValue, 1, 2));
        // Six views are out: three on the board and three in the next row. The twelve tiles cover
        // every position of the field.
        Assert.Equal(views - 6, Pool.cells.Count);
        Assert.Equal(tiles - 12, Pool.field.Count);
    }

    [Fact]
    public void Leaving_the_board_gives_every_view_and_tile_back_and_twice_is_harmless()
    {
        using var scene = new BoardScene("12.\n345");
        var board = scene.board;
        scene.SetRow(1, 2, 3);
        // With this cell, views are held in all three places, the board, the next row and the
        // spawn queue, and the command stack is not empty either. Exit has to clear each of them.
        board.cellsToSpawn.Add(board.SetUpNextCell(0));
        board.commands.Push(new UndoTurnCommand(board.cells, board.nextCells));

        board.Exit();
        board.Exit();

        Assert.Equal(Pool.size, Pool.cells.Count);
        Assert.Equal(Pool.size, Pool.field.Count);
        // The set drops duplicates, so a tile put back twice by the second Exit would show here.
        Assert.Equal(Pool.size, new HashSet<GameObject>(Pool.field).Count);
        Assert.Equal(0, board.cellsOnField);
        Assert.Empty(board.nextCells);
        Assert.Empty(board.cellsToSpawn);
        Assert.Empty(board.commands);
        Assert.All(board.cells.Cast<HexagonController>(), Assert.Null);
        // Position (1, 2) was covered by the 5, so its tile had been hidden and must be visible
        // again before another board takes it from the pool.
        Assert.Equal(255f, board.backField[1, 2].GetComponent<Image>().color.a);
    }

    /// <summary>How many game-over sounds are playing: one per game the board ended.</summary>
    private static int GameOverSounds(BoardScene scene)
    {
        // Only sounds still playing are counted, so call this right after the board settles,
        // before the clip can run out.
        var n = 0;
        foreach (var source in scene.game.world.audioSources)
            if (source.clip == scene.game.scene.sounds.gameOver && source.isPlaying) n++;
        return n;
    }
}
