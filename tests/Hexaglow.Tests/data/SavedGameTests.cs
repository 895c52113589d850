/*
 * Follows one field's game from the board into its SaveProgress record, on to the file and back to
 * a board. Tests that need the real file start a HeadlessGame and quit it or take its focus away;
 * the others draw a small board with BoardScene, hand it a record through Continue and compare
 * pictures. In a picture a line is an i and a character a j: a dot is a free position, 0 a missing
 * one and another digit a cell's value. The records lie in the static GameData.gameProperties,
 * under "Square" for the drawn boards. The same class covers what changes a record outside a turn:
 * the second chance, the restart and the reset.
 */
namespace Hexaglow.Tests;

/// <summary>A field's game kept in its record and in the saved-games file: continued, saved, rebuilt from what
/// the file holds, the second chance after a game over, and the reset.</summary>
[Collection("Scene")]
public sealed class SavedGameTests
{
    private static readonly Shape[] AllFields =
    [
        Shape.Hexagon, Shape.Rectangle, Shape.Square, Shape.Triangle, Shape.Cross, Shape.CustomField_1,
        Shape.CustomField_2, Shape.CustomField_3, Shape.CustomField_4, Shape.CustomField_5, Shape.CustomField_6,
    ];

    /// <summary>
    /// Feeds the two theories that run on whole fields, so a shape left out of the list is tested
    /// by neither.
    /// </summary>
    public static TheoryData<Shape> Fields() => new(AllFields);

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_played_board_comes_back_the_same_after_quitting_and_starting_again(Shape field)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hexaglow-roundtrip-" + Guid.NewGuid().ToString("N"));
        try
        {
            string before;
            // The first game's seed depends on the field and the second game uses 7, so equal
            // boards have to come from the file and not from the same random numbers.
            using (var game = new HeadlessGame(dir, options: new GameOptions { field = field, tutorialPassed = true, seed = 40 + (int)field, autoplay = true }))
            {
                var board = game.scene.gameController;
                // The player may run into a game over on the way, so twelve moves are not enough:
                // the game must also be in play at that moment.
                Assert.True(game.RunUntil(() => game.scene.stats.moves >= 12 && game.scene.gameManager.state == State.IN_GAME, 120f));
                // Stopped before the board is described; another move between the description and
                // the quit would make the two differ.
                game.scene.gameManager.GetComponent<AutoPlayer>().enabled = false;
                Assert.True(game.RunUntil(() => board.isQuiet, 10f));
                game.RunFor(0.5f); // the last count-up ends
                GameData.UndoBonusLevel = 2;
                GameData.HummerBonusLevel = 1;
                before = RebuildCheck.Describe(board);
                game.Quit();
            }
            Assert.True(File.Exists(Path.Combine(dir, "jsonData.txt")));

            using var again = new HeadlessGame(dir, options: new GameOptions { field = field, tutorialPassed = true, seed = 7 });
            again.Step();
            Assert.Equal(before, RebuildCheck.Describe(again.scene.gameController));
            Assert.Null(BoardInvariants.Check(again.scene.gameController));
            // Shows that the second start took the path of a continued game.
            Assert.Contains("InGameContinue", again.world.log);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Stands in for a restart within one scene. The running game is left before the record is put
    /// in place, so the board takes its cells from the given record.
    /// </summary>
    private static void Continue(BoardScene scene, SaveProgress record)
    {
        scene.board.Exit();
        GameData.gameProperties["Square"] = record;
        scene.board.InGameContinue("Square");
    }

    [Fact]
    public void Saved_cells_the_board_cannot_hold_are_skipped_with_one_line_naming_the_field_and_a_long_row_is_cut()
    {
        // Position (1, 0) is missing from this field, which gives the record a place inside the
        // grid that still cannot hold a cell.
        using var scene = new BoardScene("...\n0..", cellsToSpawn: 2);
        var record = new SaveProgress { score = 4, topScore = 9 };
        record.cells.AddRange([
            new CellProperties(0, 0, 1),
            new CellProperties(-1, 0, 2), // negative index
            new CellProperties(0, -3, 2),
            new CellProperties(2, 0, 1), // beyond the grid
            new CellProperties(1, 0, 3), // no position there
            new CellProperties(0, 0, 2), // taken already
            new CellProperties(0, 1, 9), // not a value of the table
            new CellProperties(0, 2, 0), // a cell saved without a value
            new CellProperties(1, 2, 3),
        ]);
        // The 8 is not usable, 2 and 1 fill the two slots, and the 3 is one too many: two of the
        // four values are skipped.
        record.nextCells.AddRange([2, 8, 1, 3]);
        var logged = scene.game.world.log.Count;

        Continue(scene, record);

        // Only the first and the last of the nine cells survive. The second claim on (0, 0) loses,
        // so the cell listed first keeps its value of 1.
        Assert.Equal("1..\n0.3", scene.Picture());
        Assert.Equal([2, 1], scene.board.nextCells.Select(c => c.CellValue));
        Assert.Equal(2, scene.board.cellsOnField);
        Assert.Null(BoardInvariants.Check(scene.board));
        var lines = scene.game.world.log.Skip(logged).ToList();
        Assert.Equal("warning: Saved game of Square: 7 of 9 cells skipped, 2 of 4 next values skipped (unusable or beyond the row's 2 slots)", lines[0]);
        // the saved-games file as it stood is kept aside before the repaired record can be written over it
        Assert.All(lines.Skip(1), line => Assert.Contains("the file as it was read is kept as " + GameConfig.path + ".bad", line));
        Assert.Equal((4, 9), (GameData.Score, GameData.TopScore));
    }

    [Theory]
    // cells but no row, a row but no cells, and nothing usable in either: a fresh game on an empty board
    [InlineData(new[] { 0, 0, 3 }, new int[0])]
    [InlineData(new int[0], new[] { 1, 2 })]
    [InlineData(new[] { 5, 5, 3 }, new[] { 1, 2 })]
    [InlineData(new[] { 0, 0, 3 }, new[] { 0, 99 })]
    public void A_record_without_usable_cells_and_next_values_starts_afresh_and_still_takes_its_scores(int[] cell, int[] next)
    {
        using var scene = new BoardScene("...\n...", cellsToSpawn: 2);
        var record = new SaveProgress { score = 12, topScore = 30, undoLevel = 1, hummerLevel = 2 };
        // An empty array stands for a record without cells. The cell (5, 5) lies outside this grid
        // of two by three.
        if (cell.Length > 0) record.cells.Add(new CellProperties(cell[0], cell[1], cell[2]));
        record.nextCells.AddRange(next);

        Continue(scene, record);
        scene.Settle();

        // the hidden first row became the opening cells, and a new row shows
        Assert.Equal(2, scene.board.cellsOnField);
        Assert.Equal(2, scene.board.nextCells.Count);
        // The scores and bonus levels are taken although the cells and the row of the same record
        // were refused.
        Assert.Equal((12, 30, 1, 2), (GameData.Score, GameData.TopScore, GameData.UndoBonusLevel, GameData.HummerBonusLevel));
        Assert.Null(BoardInvariants.Check(scene.board));
    }

    [Fact]
    public void A_full_saved_board_is_over_again_at_once_and_offers_the_second_chance()
    {
        using var scene = new BoardScene("...\n...", cellsToSpawn: 2);
        var record = new SaveProgress();
        // Fills the rows with 1 2 1 and 4 3 4. No two neighbours are equal, so nothing can merge
        // and make room.
        for (var k = 0; k < 6; k++) record.cells.Add(new CellProperties(k / 3, k % 3, 1 + k % 2 + (k / 3) * 2));
        record.nextCells.AddRange([1, 2]);

        Continue(scene, record);

        scene.game.RunFor(1.7f);
        Assert.Equal(State.GAME_OVER, GameManager.instance.state);
        var secondChance = scene.game.scene.secondChanceButton;
        Assert.True(secondChance.activeInHierarchy);
        // Exactly what the second chance costs here, as the count of 0 below shows.
        GameData.coins = 500;
        Assert.True(scene.game.Click(secondChance));
        scene.game.Step();
        Assert.Equal(State.IN_GAME, GameManager.instance.state);
        Assert.Equal(0, GameData.coins);
        Assert.Equal(1, GameData.continueCounter);
        // The board has to have free positions again, or the bought game would be over at once.
        Assert.True(scene.board.cellsOnField < scene.board.fieldCells);
    }

    [Fact]
    public void Two_second_chances_a_game_then_only_a_new_game_is_offered()
    {
        using var scene = new BoardScene("...\n...", cellsToSpawn: 2);
        // The count comes from the record, so leaving and continuing a game does not win back used
        // chances.
        var record = new SaveProgress { continueCounter = 2 };
        for (var k = 0; k < 6; k++) record.cells.Add(new CellProperties(k / 3, k % 3, 1 + k % 2 + (k / 3) * 2));
        record.nextCells.AddRange([1, 2]);

        Continue(scene, record);
        scene.game.RunFor(1.7f);

        Assert.False(scene.game.scene.secondChanceButton.activeInHierarchy);
        Assert.True(scene.game.Click(scene.game.scene.restartButton));
        scene.game.Step();
        // The restart clears the old cells from the record and sets the counter back to 0.
        Assert.Empty(GameData.gameProperties["Square"].cells);
        Assert.Equal(0, GameData.continueCounter);
    }

    [Fact]
    public void Losing_focus_writes_the_board_to_the_file()
    {
        using var game = new HeadlessGame(options: new GameOptions { field = Shape.Hexagon, tutorialPassed = true, seed = 5 });
        game.Step();
        var board = game.scene.gameController;
        Assert.True(game.RunUntil(() => board.isQuiet, 5f));

        game.LoseFocus();
        // The write runs in the background, and the file is read on the next line.
        game.scene.gameManager.saveManager.WaitForWrite();

        var text = File.ReadAllText(Path.Combine(game.dataDir, "jsonData.txt"));
        Assert.StartsWith("{\"Hexagon\":{", text);
        Assert.Equal(board.cellsOnField, GameData.gameProperties["Hexagon"].cells.Count);
        Assert.Contains("\"next\":[", text);
    }

    [Fact]
    public void A_save_while_cells_spawn_keeps_the_waiting_cells_as_the_row_so_the_game_can_be_continued()
    {
        using var scene = new BoardScene("1....\n.....\n.....", cellsToSpawn: 3);
        scene.SetRow(4, 5, 6);
        scene.Move(0, 0, 2, 4);
        // Stops between two spawns: the 4 is on the board, while 5 and 6 still wait.
        Assert.True(scene.game.RunUntil(() => scene.board.isSpawning && scene.board.cellsToSpawn.Count == 2, 3f));

        var record = GameData.gameProperties["Square"] = new SaveProgress();
        scene.board.SaveGameProgress("Square");

        // The waiting cells are saved as the row, so they are neither lost nor placed twice. The
        // two saved cells are the moved 1 and the spawned 4.
        Assert.Equal([5, 6], record.nextCells);
        Assert.Equal(2, record.cells.Count);
        scene.Settle();
        // The scene has played on meanwhile, so this goes back to the record. Its row of two is
        // accepted although the board spawns three.
        Continue(scene, record);
        Assert.Equal(2, scene.board.cellsOnField);
        Assert.Equal([5, 6], scene.board.nextCells.Select(c => c.CellValue));
    }

    /// <summary>
    /// In the first row the 2 from (0, 0) joins the three others at (1, 3), leaving a single 3. In
    /// the second nothing merges, so the moved 1 and two spawned cells make three. In the last the
    /// hammer must leave three of the five cells.
    /// </summary>
    [Theory]
    // the travelling cell's merge, the next row of a move without one, and (no move) a paid hammer not yet struck
    [InlineData("2....\n.22..\n..2..", 1, 3, 1, 3)]
    [InlineData("1....\n.....\n.....", 2, 4, 3, 1)]
    [InlineData("1....\n.1...\n..1..\n...1.\n....1", -1, -1, 3, 0)]
    public void A_game_closed_mid_turn_saves_that_turn_played_to_its_end(string picture, int iTo, int jTo, int cellsSaved, int valueAtTarget)
    {
        using var scene = new BoardScene(picture, cellsToSpawn: 2);
        scene.SetRow(4, 5);
        var handler = scene.game.scene.commandHandler;
        // A negative target marks the case without a move. Its 100 coins are all spent on the
        // hammer, which must still be pending when the game quits.
        if (iTo < 0)
        {
            GameData.coins = 100;
            handler.Clear();
            Assert.True(handler.hammerPending);
        }
        else
        {
            scene.Move(0, 0, iTo, jTo);
            // Makes sure that the quit falls into the move; on a board already at rest the test
            // would show nothing.
            Assert.True(scene.board.isMoving);
        }

        scene.game.Quit();

        var record = GameData.gameProperties["Square"];
        Assert.Equal(cellsSaved, record.cells.Count);
        // The target must hold the cell as it is after the merge. For the hammer there is no
        // target, so the paid coins are checked instead.
        if (iTo >= 0) Assert.Contains(record.cells, c => (c.i, c.j, c.value) == (iTo, jTo, valueAtTarget));
        else Assert.Equal(0, GameData.coins);
        Assert.Contains(scene.game.world.log, line => line.StartsWith("Progress saved to "));
        Assert.Equal(0, scene.game.world.exceptionCount);
    }

    [Fact]
    public void A_continued_game_spawns_from_the_values_its_board_had_reached()
    {
        using var scene = new BoardScene("....\n....", cellsToSpawn: 2);
        var record = new SaveProgress();
        // restored in this order the values would only climb one step: the 5 first, then smaller ones
        record.cells.AddRange([new CellProperties(0, 0, 5), new CellProperties(0, 1, 1), new CellProperties(1, 1, 2)]);
        record.nextCells.AddRange([1, 1]);

        Continue(scene, record);

        // The highest restored cell is a 5, and the values to spawn reach one below it, whatever
        // order the cells came in.
        Assert.Equal(4, GameData.MaxCellValue);
        Assert.Equal([1, 2, 3, 4], scene.board.availableValues);
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void The_second_chance_on_a_full_board_blows_away_an_inner_centre_and_its_six_neighbours(Shape field)
    {
        using var game = new HeadlessGame(options: new GameOptions { field = field, tutorialPassed = true, seed = 3 });
        game.Step();
        var board = game.scene.gameController;
        Assert.True(game.RunUntil(() => board.isQuiet, 5f));
        // Fills each free position that belongs to the field directly, without playing a turn.
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
            if (board.backField[i, j] != null && board.cells[i, j] == null) board.PlaceCell(i, j, 1 + (i + 2 * j) % 3);
        // Gives the undo history one entry, so that its being empty afterwards is the work of the
        // second chance.
        board.commands.Push(new UndoTurnCommand(board.cells, board.nextCells));

        board.SecondChance();

        // The centre and its six neighbours make the seven cells that go.
        Assert.Equal(board.fieldCells - 7, board.cellsOnField);
        Assert.Empty(board.commands);
        Assert.Equal(board.currentCellCount, board.nextCells.Count);
        var empty = new List<(int i, int j)>();
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
            if (board.backField[i, j] != null && board.cells[i, j] == null) empty.Add((i, j));
        // Around must lie wholly in the seven for the centre alone: each of the others has
        // neighbours outside them. Single therefore also proves that the seven form one closed
        // ring around a centre.
        var centre = empty.Single(p => Around(p.i, p.j).All(empty.Contains));
        // An inner position keeps away from the edges of the arrays, so its six neighbours all
        // have valid indexes.
        Assert.InRange(centre.i, 1, board.width - 2);
        Assert.InRange(centre.j, 1, board.height - 2);
        game.RunFor(0.5f);
        Assert.Null(BoardInvariants.Check(board));
    }

    /// <summary>
    /// HexGrid writes into the caller's array, which therefore needs room for all the neighbours.
    /// They may lie off the grid; here they are only compared with the list of empty positions.
    /// </summary>
    private static (int i, int j)[] Around(int i, int j)
    {
        var around = new (int i, int j)[HexGrid.NeighbourCount];
        HexGrid.Neighbours(i, j, around);
        return around;
    }

    [Fact]
    public void On_a_field_without_six_playable_neighbours_anywhere_the_second_chance_takes_the_best_centre_and_returns()
    {
        // the inner positions are (1, 1), missing, and (1, 2), which has five playable neighbours
        using var scene = new BoardScene("1212\n101w\n2121".Replace('w', '2'), cellsToSpawn: 2);

        scene.board.SecondChance();

        // Six cells are gone: the centre (1, 2) and its five playable neighbours. The search for a
        // centre has to settle for five here and must not go on looking for six.
        Assert.Equal("12.2\n10..\n2...", scene.Picture());
        Assert.Equal(2, scene.board.nextCells.Count);
    }

    [Fact]
    public void Reset_empties_the_fields_record_keeps_its_top_score_and_gives_every_view_back()
    {
        using var scene = new BoardScene("12.\n...", cellsToSpawn: 2);
        GameData.gameProperties["Square"] = new SaveProgress { score = 5 };
        // Puts cells and a row into the record, so that the reset has something to empty.
        scene.board.SaveGameProgress("Square");
        // Set after the save, so the 77 in the record can only have been written by the reset.
        GameData.TopScore = 77;

        scene.board.ResetCells();

        var record = GameData.gameProperties["Square"];
        Assert.Empty(record.cells);
        Assert.Empty(record.nextCells);
        Assert.Equal((0, 77), (record.score, record.topScore));
        Assert.Equal(0, scene.board.cellsOnField);
        // Both pools must be back at their full count; a view still held by the board would leave
        // one of them short.
        Assert.Equal(108, Pool.cells.Count);
        Assert.Equal(108, Pool.field.Count);
    }
}
