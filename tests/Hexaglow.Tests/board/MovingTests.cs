/*
 * Follows a move from the path search to the end of the turn. FindShortcut supplies the path; a
 * tap on a cell selects it, and a tap on a ground tile either sends it off or shows the blocked
 * feedback. An accepted move updates the cells and pushes a snapshot at once, travels over some
 * frames, then merges or, after a short pause, spawns the next row. Several tests read the clock
 * and the board's flags between single steps, so the place of each step matters. The last ones
 * call the board directly for cases that taps would not isolate.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class MovingTests
{
    private const string Open = ".....\n.....\n.....\n.....\n.....";

    /// <summary>
    /// The path leaves out the start and ends with the target, so one step gives a single pair and
    /// both "no way" and "already there" give an empty string.
    /// </summary>
    private static string Describe(List<GameController.Coords> path) =>
        string.Join(" ", path.ConvertAll(c => c.i + "," + c.j));

    [Theory]
    // the third neighbour of (2, 2) is queued before the fifth, so (2, 3) wins the tie
    [InlineData(Open, 2, 2, 2, 4, "2,3 2,4")]
    [InlineData(Open, 2, 2, 3, 2, "3,2")]
    [InlineData(Open, 2, 2, 2, 2, "")]
    [InlineData(Open, 0, 0, 4, 4, "1,0 2,0 3,1 3,2 4,3 4,4")]
    // taken positions are stepped around, yet one can end a path
    [InlineData("1....\n11...\n..1..\n.....\n.....", 0, 0, 2, 3, "0,1 0,2 1,2 2,3")]
    [InlineData("11...\n.....\n.....\n.....\n.....", 0, 0, 0, 1, "0,1")]
    // enclosed by cells, and cut off by missing positions
    [InlineData(".....\n..1..\n.1.1.\n.111.\n.....", 0, 0, 2, 2, "")]
    [InlineData("...0.\n...0.\n...0.\n...0.\n...0.", 0, 0, 2, 4, "")]
    public void Shortest_free_path_follows_the_neighbour_order(string picture, int iFrom, int jFrom, int iTo, int jTo, string expected)
    {
        // The open boards hold no cell at the start: the search works on positions alone and does
        // not ask what is to move.
        using var scene = new BoardScene(picture);

        Assert.Equal(expected, Describe(scene.board.FindShortcut(iFrom, jFrom, iTo, jTo)));
    }

    [Fact]
    public void A_cell_travels_one_step_lighting_its_target_and_the_row_comes_after_a_tenth_of_a_second()
    {
        // One cell and a row of two with three different values, so nothing merges and the turn
        // ends with three cells.
        using var scene = new BoardScene("3....\n.....\n.....", cellsToSpawn: 2);
        var board = scene.board;
        scene.SetRow(5, 6);
        var cell = board.cells[0, 0];
        // Read before the move, because the target tile takes on the cell's colour while the cell
        // is under way.
        var groundColour = board.backField[0, 1].GetComponent<Image>().color;
        var undoDepth = board.commands.Count;

        // The taps are written out, not made through scene.Move, so that the clock can be read
        // between the second tap and the step that follows it.
        Assert.True(scene.game.Click(cell.gameObject));
        scene.game.Step();
        Assert.True(scene.game.Click(board.backField[0, 1].gameObject));
        var started = scene.game.time;
        scene.game.Step();

        Assert.True(board.isMoving);
        // The array and the cell's own i and j change at departure: during the whole journey the
        // board already counts the cell at its target.
        Assert.Same(cell, board.cells[0, 1]);
        Assert.Null(board.cells[0, 0]);
        Assert.Equal((0, 1), (cell.i, cell.j));
        Assert.Equal(undoDepth + 1, board.commands.Count);
        // The snapshot holds the board before the move, so the 3 is still at (0, 0) there although
        // that position is now empty.
        Assert.Equal(3, ((UndoTurnCommand)board.commands.Peek()).currentCellsValues[0, 0]);
        Assert.Equal(255f, scene.TileAlpha(0, 0));
        // Alpha is levelled on both sides, so only the colour itself is compared.
        Assert.Equal(cell.cellImage.color.WithAlpha(1f), board.backField[0, 1].GetComponent<Image>().color.WithAlpha(1f));

        Assert.True(scene.game.RunUntil(() => !board.isMoving, 2f));
        var arrived = scene.game.time;
        // One step takes movingTime. Time passes in whole frames, hence the half frame allowed
        // below and the two above.
        Assert.InRange(arrived - started, board.movingTime - scene.game.frameTime / 2, board.movingTime + 2 * scene.game.frameTime);
        // Compared without tolerance: the cell has to end on its exact position, not merely close
        // to it.
        Assert.Equal(board.generator.CellPosition(0, 1), cell.rectTransform.anchoredPosition3D);
        // On arrival the tile has its own colour back and is hidden under the cell by an alpha of
        // 0.
        Assert.Equal(groundColour.WithAlpha(0f), board.backField[0, 1].GetComponent<Image>().color);
        Assert.Equal(255f, scene.TileAlpha(0, 0));

        Assert.True(scene.game.RunUntil(() => board.isSpawning, 1f));
        Assert.InRange(scene.game.time - arrived, 0.1f - scene.game.frameTime / 2, 0.1f + 2 * scene.game.frameTime);
        scene.Settle();
        Assert.Equal(3, board.cellsOnField);
        Assert.Equal(2, board.nextCells.Count);
    }

    /// <summary>
    /// (0, 3) completes four 2s and merges; (2, 3) joins nothing and brings the row. Between them
    /// the two cases cover both ways a turn can go.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 3)]
    public void Every_frame_that_looks_at_rest_during_a_turn_keeps_the_board_rules(int iTo, int jTo)
    {
        using var scene = new BoardScene("222.\n....\n2...", cellsToSpawn: 2);
        scene.SetRow(5, 6);

        scene.Move(2, 0, iTo, jTo);
        for (var frame = 0; frame < 120; frame++)
        {
            // The pause between arrival and spawning also looks at rest, since none of the three
            // flags is up then, so the rules have to hold there too.
            if (!scene.busy) Assert.Null(BoardInvariants.Check(scene.board));
            scene.game.Step();
        }
    }

    [Fact]
    public void A_move_that_completes_a_group_merges_and_brings_no_cells()
    {
        using var scene = new BoardScene("222.\n....\n2...", cellsToSpawn: 2);
        var board = scene.board;
        scene.SetRow(5, 6);
        // A copy, because the queue itself would change if cells were taken from it.
        var row = board.nextCells.ToArray();

        scene.Move(2, 0, 0, 3);
        // Gathered over all the frames: each state may come and go within the loop, and a look at
        // the end would miss it.
        bool merged = false, spawned = false;
        for (var frame = 0; frame < 120; frame++)
        {
            merged |= board.isCombining;
            spawned |= board.isSpawning;
            scene.game.Step();
        }

        Assert.True(merged);
        Assert.False(spawned);
        // Four 2s become one 3 where the moved cell landed.
        Assert.Equal("...3\n....\n....", scene.Picture());
        Assert.Equal(row, board.nextCells.ToArray());
        Assert.Equal(1, board.cellsOnField);
    }

    /// <summary>
    /// The first target is ringed by cells, the second lies behind a column of missing positions;
    /// both are free themselves.
    /// </summary>
    [Theory]
    [InlineData("1....\n..1..\n.1.1.\n.111.\n.....", 0, 0, 2, 2)]
    [InlineData("1..0.\n...0.\n...0.", 0, 0, 1, 4)]
    public void An_unreachable_target_is_refused_with_the_blocked_feedback_and_nothing_changes(string picture, int iFrom, int jFrom, int iTo, int jTo)
    {
        using var scene = new BoardScene(picture);
        var board = scene.board;
        var before = scene.Picture();

        scene.Move(iFrom, jFrom, iTo, jTo);

        Assert.True(board.blockedCell.activeSelf);
        Assert.True(board.blockedLine.activeSelf);
        Assert.True(board.blockedImage.activeSelf);
        // The marker sits on the refused target, while the bar starts from the cell that was to
        // move.
        BoardScene.AssertNear(board.backField[iTo, jTo].transform.position, board.blockedCell.transform.position);
        BoardScene.AssertNear(board.cells[iFrom, jFrom].transform.position, board.blockedLine.transform.position);
        // A refused move leaves no snapshot, so it can never be bought back with an undo.
        Assert.Empty(board.commands);
        Assert.False(board.isMoving);

        scene.game.RunFor(board.blockingTime + 2 * scene.game.frameTime);

        Assert.False(board.blockedCell.activeSelf);
        Assert.False(board.blockedLine.activeSelf);
        Assert.False(board.blockedImage.activeSelf);
        Assert.Equal(before, scene.Picture());
        Assert.Empty(board.commands);
        // Still not spawning after the feedback has ended: a refusal does not count as a turn and
        // brings no row.
        Assert.False(board.isSpawning);
    }

    [Fact]
    public void A_move_right_after_a_refused_one_travels_at_its_own_pace_and_ends_the_feedback()
    {
        using var scene = new BoardScene("1....\n..1..\n.1.1.\n.111.\n.....");
        var board = scene.board;
        // Enclosed target: this leaves the blocked feedback running when the next taps arrive.
        scene.Move(0, 0, 2, 2);
        Assert.True(board.blockedCell.activeSelf);

        Assert.True(scene.game.Click(board.cells[0, 0].gameObject));
        scene.game.Step();
        Assert.True(scene.game.Click(board.backField[0, 1].gameObject));
        var started = scene.game.time;
        scene.game.Step();
        Assert.True(board.isMoving);
        // The feedback ends in the very frame the new move begins, well before its own
        // blockingTime is over.
        Assert.False(board.blockedCell.activeSelf);
        Assert.False(board.blockedLine.activeSelf);
        Assert.False(board.blockedImage.activeSelf);

        Assert.True(scene.game.RunUntil(() => !board.isMoving, 2f));
        // One step must take the usual movingTime, whatever the interrupted feedback had been
        // timing.
        Assert.InRange(scene.game.time - started, board.movingTime - scene.game.frameTime / 2, board.movingTime + 2 * scene.game.frameTime);
    }

    [Fact]
    public void The_refused_move_bar_and_marker_are_drawn_under_the_cells()
    {
        using var scene = new BoardScene("1....\n..1..\n.1.1.\n.111.\n.....");
        var board = scene.board;
        scene.Move(0, 0, 2, 2);

        var drawn = new DrawList();
        drawn.Build(scene.game.world);
        // FindIndex gives -1 for something that is not drawn at all, which the lower bound of 0 in
        // the assertions turns into a failure.
        int IndexOf(GameObject go) => drawn.items.FindIndex(item => item.source.gameObject == go);
        // Items come in drawing order, so whatever stands before the first cell's item is covered
        // by every cell.
        var firstCell = drawn.items.FindIndex(item => item.source.gameObject.GetComponent<HexagonController>() != null);
        Assert.InRange(IndexOf(board.blockedLine), 0, firstCell - 1);
        Assert.InRange(IndexOf(board.blockedCell), 0, firstCell - 1);
    }

    [Fact]
    public void A_tapped_cell_stays_selected_in_its_colour_until_another_is_chosen_or_a_move_begins()
    {
        using var scene = new BoardScene("12...\n.....\n.....");
        var board = scene.board;
        var (first, second) = (board.cells[0, 0], board.cells[0, 1]);

        Assert.True(scene.game.Click(first.gameObject));
        scene.game.RunFor(2f); // long after the pop
        Assert.True(first.selectionGlow.isShown);
        Assert.False(second.selectionGlow.isShown);
        var ring = first.selectionGlow.ring;
        Assert.Equal(first.currentCol.WithAlpha(1f), ring.color.WithAlpha(1f));
        // The light's strength varies as it breathes, so only a range can be asked for.
        Assert.InRange(ring.color.a, 0.5f, 1f);

        // drawn over every hexagon, for its light reaches onto the neighbours, and under every number
        var drawn = new DrawList();
        drawn.Build(scene.game.world);
        var at = drawn.items.FindIndex(item => item.source == ring);
        // Last of the hexagons but first of the numbers: the ring must lie strictly between the
        // two sets, not just above its own hexagon.
        var hexagons = drawn.items.FindLastIndex(item => item.source == first.cellImage || item.source == second.cellImage);
        var numbers = drawn.items.FindIndex(item => item.source == first.cellText || item.source == second.cellText);
        Assert.InRange(at, hexagons + 1, numbers - 1);

        Assert.True(scene.game.Click(second.gameObject));
        scene.game.Step();
        Assert.False(first.selectionGlow.isShown);
        Assert.True(second.selectionGlow.isShown);

        Assert.True(scene.game.Click(board.backField[2, 2].gameObject));
        scene.game.Step();
        Assert.True(board.isMoving);
        // The glow goes as soon as the move begins, not on arrival.
        Assert.False(second.selectionGlow.isShown);
        scene.Settle();
        Assert.All(board.cells.Cast<HexagonController>(), cell => Assert.False(cell != null && cell.selectionGlow.isShown));
    }

    [Fact]
    public void The_selection_holds_its_light_under_a_layer_and_breathes_again_once_it_goes()
    {
        using var scene = new BoardScene("1....\n.....");
        var cell = scene.board.cells[0, 0];
        Assert.True(scene.game.Click(cell.gameObject));
        scene.game.RunFor(0.3f);
        var ring = cell.selectionGlow.ring;

        Assert.True(scene.game.Click(scene.game.scene.pauseButton));
        Assert.True(scene.game.RunUntil(() => !scene.game.scene.ui.isSliding && scene.game.scene.ui.layers.top != null, 2f));
        // Compared exactly after another 0.4 s, so even a slight change of the light under the
        // pause layer would fail the test.
        var held = ring.color;
        scene.game.RunFor(0.4f);
        Assert.Equal(held, ring.color);
        Assert.True(cell.selectionGlow.isShown);

        scene.game.Back(); // resume
        Assert.True(scene.game.RunUntil(() => scene.game.scene.ui.layers.top == null, 2f));
        scene.game.RunFor(0.4f);
        Assert.NotEqual(held, ring.color);
    }

    [Fact]
    public void A_selected_cell_that_leaves_the_board_comes_back_from_the_pool_unselected()
    {
        using var scene = new BoardScene("1....\n.....");
        var board = scene.board;
        var cell = board.cells[0, 0];
        Assert.True(scene.game.Click(cell.gameObject));
        scene.game.Step();

        // The array and the counter are put right by hand, since handing a cell to the pool is
        // done here as a separate step.
        board.cells[0, 0] = null;
        board.cellsOnField--;
        board.PasteToPool(cell);
        // Switched on again as a reused cell would be; the selection from its former place must
        // not light up with it.
        cell.gameObject.SetActive(true);
        scene.game.Step();

        Assert.False(cell.selectionGlow.isShown);
    }

    [Fact]
    public void The_feedback_bar_spans_from_the_cell_to_the_tile_and_points_at_it()
    {
        using var scene = new BoardScene("1....\n.....\n.....");
        var board = scene.board;
        var cell = board.cells[0, 0];
        var tile = board.backField[2, 3];

        // Called directly, so the bar can be measured without a refused move or its timing.
        board.DrawLockedLine(tile, cell);

        var bar = (RectTransform)board.blockedLine.transform;
        var from = cell.transform.localPosition;
        var to = tile.transform.localPosition;
        // The bar's height is its length, measured in the same local units as the positions of
        // cell and tile.
        Assert.Equal(Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)), bar.rect.height, 3);
        // The bar's own upward axis turned into world space; a dot product of 1 with the direction
        // to the tile means that the two agree.
        var up = Vector3.Normalize(bar.TransformPoint(Vector3.UnitY) - bar.position);
        var towards = Vector3.Normalize(tile.transform.position - cell.transform.position);
        Assert.Equal(1f, Vector3.Dot(up, towards), 3);
    }

    /// <summary>
    /// The first two can never be played as asked; the other four ask for a good move at a bad
    /// time.
    /// </summary>
    public enum Request { StartHasNoCell, TargetTaken, WhileTravelling, BeforeTheRowComes, WhileSpawning, WhileMerging }

    [Theory]
    [InlineData(Request.StartHasNoCell)]
    [InlineData(Request.TargetTaken)]
    [InlineData(Request.WhileTravelling)]
    [InlineData(Request.BeforeTheRowComes)]
    [InlineData(Request.WhileSpawning)]
    [InlineData(Request.WhileMerging)]
    public void Requests_that_cannot_be_played_now_are_ignored(Request request)
    {
        using var scene = new BoardScene("1.2..\n.....\n.....");
        var board = scene.board;
        var commands = board.commands.Count;
        switch (request)
        {
            case Request.WhileTravelling:
                board.StartCoroutine(board.ChangePos(0, 0, 2, 0));
                // Read again because the accepted first move has pushed its own snapshot; only a
                // further one would be wrong.
                commands = board.commands.Count;
                break;
            case Request.BeforeTheRowComes:
                // arrived, and the 0.1 s before the row spawns has begun
                board.StartCoroutine(board.ChangePos(0, 0, 1, 0));
                Assert.True(scene.game.RunUntil(() => !board.isMoving, 1f));
                scene.game.Step(2);
                // All three flags are down here, so they alone cannot tell that the turn is still
                // going on.
                Assert.False(scene.busy);
                commands = board.commands.Count;
                break;
            case Request.WhileSpawning:
                // The flag is raised by hand with no spawning behind it, so nothing else changes
                // the board during the test.
                board.isSpawning = true;
                break;
            case Request.WhileMerging:
                board.isCombining = true;
                break;
        }
        // Taken after the set-up, which in two of the cases has already moved the 1.
        var picture = scene.Picture();

        // (1, 1) is empty and (0, 2) holds the 2. The remaining cases send that 2 one step to a
        // free tile, so only the moment can be the reason for ignoring it.
        var (iFrom, jFrom, iTo, jTo) = request switch
        {
            Request.StartHasNoCell => (1, 1, 1, 2),
            Request.TargetTaken => (0, 0, 0, 2),
            _ => (0, 2, 1, 2),
        };
        board.StartCoroutine(board.ChangePos(iFrom, jFrom, iTo, jTo));
        scene.game.Step();

        Assert.Equal(picture, scene.Picture());
        Assert.Equal(commands, board.commands.Count);
        // Ignored is not refused: unlike an unreachable target, these requests show no blocked
        // feedback.
        Assert.False(board.blockedCell.activeSelf);
        // The 2 must also keep its own coordinates, which the picture does not show.
        Assert.Equal((0, 2), (board.cells[0, 2].i, board.cells[0, 2].j));
    }
}
