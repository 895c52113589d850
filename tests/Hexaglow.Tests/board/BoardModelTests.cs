/*
 * Pins down the rules of the hexagon board: neighbour order, merge directions, the object pool,
 * field set-up and the end of the game. The geometry tests call static or free-standing code,
 * while the rest work on a BoardFixture, whose building creates a new current world and fills the
 * pool. Pool's queues and GameController.instance are reached statically and follow the current
 * world, so building another fixture changes what they return.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class BoardModelTests
{
    /// <summary>
    /// Three rows of four: the row is i and the place in the row is j. '0' leaves a position out,
    /// so 2 + 4 + 2 = 8 are playable.
    /// </summary>
    private const string EightCells = "0110\n1111\n0110";

    /// <summary>
    /// xUnit creates the class anew for each test case, so each one starts with its own world and a
    /// full pool.
    /// </summary>
    private readonly BoardFixture _scene = new();

    private static string Describe(Span<(int i, int j)> positions)
    {
        var parts = new List<string>();
        foreach (var (i, j) in positions) parts.Add(i + "," + j);
        return string.Join(" ", parts);
    }

    /// <summary>
    /// The order is i + 1, i - 1, j + 1, j - 1, then two diagonals that depend on j: an even j
    /// reaches to i + 1, an odd one to i - 1. Nothing is cut off at the edges, so (0, 1) yields
    /// positions with i = -1.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "4,4 2,4 3,5 3,3 4,5 4,3")]
    [InlineData(3, 5, "4,5 2,5 3,6 3,4 2,4 2,6")]
    [InlineData(0, 1, "1,1 -1,1 0,2 0,0 -1,0 -1,2")]
    public void Neighbours_come_in_the_fixed_order(int i, int j, string expected)
    {
        Span<(int i, int j)> around = stackalloc (int, int)[HexGrid.NeighbourCount];
        HexGrid.Neighbours(i, j, around);

        Assert.Equal(expected, Describe(around));
    }

    /// <summary>The grid's own table of neighbours keeps the rule's order and marks the ones beyond the edges.</summary>
    [Theory]
    [InlineData(0, 1, "1,1 - 0,2 0,0 - -")]
    [InlineData(0, 0, "1,0 - 0,1 - 1,1 -")]
    [InlineData(8, 11, "- 7,11 - 8,10 7,10 -")]
    [InlineData(8, 10, "- 7,10 8,11 8,9 - -")]
    [InlineData(3, 5, "4,5 2,5 3,6 3,4 2,4 2,6")]
    public void Neighbours_at_the_edges_keep_their_order_with_the_outside_ones_marked(int i, int j, string expected)
    {
        var grid = new HexGrid();
        grid.SetUp(GameConfig.maxWidth, GameConfig.maxHeight);

        var around = new List<string>();
        foreach (var n in grid.Around(grid.Index(i, j))) around.Add(n == HexGrid.None ? "-" : grid.I(n) + "," + grid.J(n));

        Assert.Equal(expected, string.Join(" ", around));
    }

    /// <summary>
    /// The same step in i and j can mean different directions: j + 1 is TOP_LEFT from an even j
    /// (2,4 to 2,5) but TOP_RIGHT from an odd one (2,5 to 2,6), because odd and even j are shifted
    /// against each other.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 2, 5, MergeDirection.TOP_LEFT)]
    [InlineData(2, 5, 2, 6, MergeDirection.TOP_RIGHT)]
    [InlineData(2, 4, 3, 4, MergeDirection.LEFT)]
    [InlineData(3, 4, 2, 4, MergeDirection.RIGHT)]
    [InlineData(2, 4, 3, 5, MergeDirection.TOP_RIGHT)]
    [InlineData(2, 5, 1, 6, MergeDirection.TOP_LEFT)]
    [InlineData(2, 5, 1, 4, MergeDirection.BOTTOM_LEFT)]
    [InlineData(2, 4, 2, 3, MergeDirection.BOTTOM_LEFT)]
    [InlineData(2, 4, 3, 3, MergeDirection.BOTTOM_RIGHT)]
    [InlineData(2, 5, 2, 4, MergeDirection.BOTTOM_RIGHT)]
    public void Direction_between_adjacent_cells(int fromI, int fromJ, int toI, int toJ, MergeDirection expected)
    {
        Assert.True(GameController.TryGetMergeDirection(fromI, fromJ, toI, toJ, out var direction));
        Assert.Equal(expected, direction);
        Assert.Empty(_scene.world.log);
    }

    /// <summary>Every neighbour gets its own direction, and that direction points where the neighbour is drawn:
    /// about 60 + 60 v degrees from the holder's x axis.</summary>
    [Theory]
    [InlineData(4, 6)]
    [InlineData(4, 7)]
    public void Each_neighbour_has_its_own_direction_pointing_at_it_on_screen(int i, int j)
    {
        var geometry = new GenerateField { currentField = new FieldType() };
        var from = geometry.CellPosition(i, j);
        Span<(int i, int j)> around = stackalloc (int, int)[HexGrid.NeighbourCount];
        HexGrid.Neighbours(i, j, around);
        // Add returns false for a direction already seen, so six passes mean six different
        // directions.
        var seen = new HashSet<MergeDirection>();

        foreach (var (ni, nj) in around)
        {
            Assert.True(GameController.TryGetMergeDirection(i, j, ni, nj, out var direction));
            Assert.True(seen.Add(direction), direction + " given twice");
            var offset = geometry.CellPosition(ni, nj) - from;
            var angle = MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
            var expected = 60f + 60f * (int)direction;
            // Brings the difference into -180 to 180, so that angles a full turn apart count as
            // equal: -60 against 300 gives -360 % 360 = 0, then 540 % 360 - 180 = 0.
            var difference = ((angle - expected) % 360f + 540f) % 360f - 180f;
            Assert.True(MathF.Abs(difference) < 6f, $"{direction} to ({ni},{nj}) lies at {angle} degrees");
        }
    }

    /// <summary>
    /// The first number logged is not always the plain difference in i: with i unchanged it is -1
    /// from an even j to an odd one and 1 from odd to even. When both j are even, as in the last
    /// three rows, it is the plain difference.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 2, 7, "direction is undefined: (-1; 3)")]
    [InlineData(2, 5, 2, 8, "direction is undefined: (1; 3)")]
    [InlineData(2, 4, 5, 4, "direction is undefined: (3; 0)")]
    [InlineData(2, 4, 2, 4, "direction is undefined: (0; 0)")]
    [InlineData(2, 4, 0, 6, "direction is undefined: (-2; 2)")]
    public void Direction_between_cells_that_do_not_touch_is_logged_and_the_previous_one_kept(int fromI, int fromJ, int toI, int toJ, string line)
    {
        var kept = MergeDirection.BOTTOM_LEFT;
        // The out value is taken only on success, so a failed call leaves the earlier direction
        // standing.
        if (GameController.TryGetMergeDirection(fromI, fromJ, toI, toJ, out var direction)) kept = direction;

        Assert.Equal(MergeDirection.BOTTOM_LEFT, kept);
        Assert.Equal(new[] { line }, _scene.world.log);
    }

    [Fact]
    public void Pool_is_filled_once_with_inactive_copies_under_their_holders()
    {
        // Building the fixture is enough to fill both queues; no frame is stepped here.
        Assert.Equal(108, _scene.pool.poolCount);
        Assert.Equal(108, Pool.field.Count);
        Assert.Equal(108, Pool.cells.Count);
        foreach (var tile in Pool.field)
        {
            Assert.False(tile.activeSelf);
            Assert.Same(_scene.fieldHolder, tile.transform.parent);
            Assert.NotNull(tile.GetComponent<ButtonController>());
        }
        foreach (var view in Pool.cells)
        {
            Assert.False(view.activeSelf);
            Assert.Same(_scene.cellsHolder, view.transform.parent);
            Assert.NotNull(view.GetComponent<HexagonController>());
        }
        // 216 distinct objects out of 108 + 108 show that nothing is queued twice or shared
        // between the two queues.
        Assert.Equal(216, new HashSet<GameObject>([.. Pool.field, .. Pool.cells]).Count);
    }

    [Theory]
    [InlineData(-90f)]
    [InlineData(0f)]
    [InlineData(35f)]
    public void Every_pooled_object_is_turned_minus_90_degrees_in_the_world_whatever_the_holder(float holderRotation)
    {
        // Takes the place of the world that the field's fixture made, so the static queues and the
        // controller instance below belong to this one.
        var scene = new BoardFixture(holderRotation);

        // The angle is the one in the world, so each object's own turn has to make up for its
        // holder's: under a holder at 35 degrees it is -125, under one at -90 it is 0.
        foreach (var pooled in (GameObject[])[.. Pool.field, .. Pool.cells])
            Assert.Equal(-90f, pooled.transform.eulerAngles.Z, 3);
        Assert.Same(scene.board, GameController.instance);
    }

    [Fact]
    public void Pool_state_is_per_world()
    {
        var first = Pool.field.Peek();
        // Creating a world makes it the current one, and its queues start out empty. The next
        // fixture fills them with new objects, so the first world's tile is not among them.
        World.Create(new WorldOptions { console = null });
        Assert.Empty(Pool.field);
        Assert.Empty(Pool.cells);

        new BoardFixture();
        Assert.Equal(108, Pool.field.Count);
        Assert.DoesNotContain(first, Pool.field);
    }

    [Fact]
    public void Board_set_up_on_eight_positions_leaves_them_empty_and_playable()
    {
        var board = _scene.board;
        // Noted before the set-up to show that tiles are dealt from the front of the queue. (0, 0)
        // is '0' in the layout, so the first tile goes to (0, 1).
        var firstTile = Pool.field.Peek();

        _scene.SetUpBoard(EightCells, countToSpawn: 2);

        Assert.Equal(8, board.fieldCells);
        Assert.Equal((3, 4), (board.width, board.height));
        Assert.Equal((3, 4), (board.cells.GetLength(0), board.cells.GetLength(1)));
        // Comes from countToSpawn; no cell is on the board yet.
        Assert.Equal(2, board.currentCellCount);
        Assert.All(board.cells.Cast<HexagonController>(), cell => Assert.Null(cell));
        // 108 tiles less the 8 laid out.
        Assert.Equal(100, Pool.field.Count);
        Assert.Same(firstTile, board.backField[0, 1].gameObject);
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 4; j++)
        {
            var tile = board.backField[i, j];
            if (EightCells.Split('\n')[i][j] == '0')
            {
                Assert.Null(tile);
                continue;
            }
            Assert.Equal((i, j), (tile.i, tile.j));
            Assert.True(tile.gameObject.activeSelf);
            Assert.Equal(board.generator.CellPosition(i, j), tile.rectTransform.anchoredPosition3D);
            Assert.Equal(Vector3.One, tile.transform.localScale);
        }
        Assert.False(board.CheckIfGameOver());
    }

    [Fact]
    public void Board_is_over_when_every_playable_position_holds_a_cell()
    {
        var board = _scene.board;
        _scene.SetUpBoard(EightCells);
        var playable = new List<(int i, int j)>();
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
            if (board.backField[i, j] != null) playable.Add((i, j));

        // Asked before each placing, so the game must still be on with seven cells down and over
        // only after the eighth.
        for (var k = 0; k < playable.Count; k++)
        {
            Assert.False(board.CheckIfGameOver());
            board.PlaceCell(playable[k].i, playable[k].j, 1);
        }

        Assert.Equal(8, board.cellsOnField);
        Assert.True(board.CheckIfGameOver());
    }

    [Fact]
    public void Cell_views_are_lent_switched_off_and_come_back_to_the_end_of_the_queue()
    {
        var board = _scene.board;
        var front = Pool.cells.Peek();

        // Takes the view at the front of the queue, switches it on and leaves its button not
        // clickable.
        var cell = board.PasteFromPool();

        Assert.Same(front, cell.gameObject);
        Assert.True(cell.gameObject.activeSelf);
        Assert.False(cell.button.interactable);
        Assert.Equal(107, Pool.cells.Count);
        Assert.DoesNotContain(cell.gameObject, Pool.cells);

        board.PasteToPool(cell);

        Assert.False(cell.gameObject.activeSelf);
        Assert.Equal(108, Pool.cells.Count);
        // A returned view goes to the back, behind the 107 others, so it is the last to be lent
        // again.
        Assert.Same(cell.gameObject, Pool.cells.Last());
    }

    [Fact]
    public void Ground_tile_is_hidden_under_a_cell_and_shown_again_with_its_colour()
    {
        var board = _scene.board;
        _scene.SetUpBoard(EightCells);
        var image = board.backField[1, 2].GetComponent<Image>();

        // Only the alpha changes and the tile's colour stays. The argument is stored without
        // scaling, so 255 is kept as 255 and reads as 1 once clamped.
        board.TransparentBackCell(1, 2, 0);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.color);

        board.TransparentBackCell(1, 2, 255);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 255f), image.color);
        Assert.Equal(1f, image.color.clamped.a);
    }

    [Fact]
    public void A_new_set_up_replaces_the_grids_and_recounts_from_zero()
    {
        var board = _scene.board;
        _scene.SetUpBoard(EightCells);
        // SetUpField does not put the old tiles back, so the test returns all 8 by hand. The queue
        // is then full again, and the new field leaves 108 - 5 = 103.
        foreach (var tile in board.backField)
            if (tile != null)
            {
                tile.gameObject.SetActive(false);
                Pool.field.Enqueue(tile.gameObject);
            }

        // Five rows of one character, so the width counts the rows and the height the characters
        // in a row.
        _scene.SetUpBoard("1\n1\n1\n1\n1");

        Assert.Equal(5, board.fieldCells);
        Assert.Equal((5, 1), (board.width, board.height));
        Assert.Equal(103, Pool.field.Count);
    }

    /// <summary>
    /// Equality goes by value and order matters: (2, 5) is not (5, 2), and a default Coords equals
    /// (0, 0).
    /// </summary>
    [Fact]
    public void Coords_compare_by_their_two_fields()
    {
        Assert.Equal(new GameController.Coords(2, 5), new GameController.Coords(2, 5));
        Assert.NotEqual(new GameController.Coords(2, 5), new GameController.Coords(5, 2));
        Assert.Equal(new GameController.Coords(0, 0), new GameController.Coords());
    }
}
