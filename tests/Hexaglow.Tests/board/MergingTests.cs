/*
 * Checks how equal cells are found, linked and merged, by calling the board directly and not by
 * taps. IdenticCells gives the group, LinkCells the tree along which its members run together, and
 * CombineCells starts the merge, which then plays out over frames. Tests therefore settle the
 * board first and then let the score's count-up run out before reading results. Score, coins and
 * pool are static, so they are compared with values read before the merge.
 */
namespace Hexaglow.Tests;

/// <summary>
/// The scene is reached through static members such as GameController.instance, and xUnit does not
/// run tests of one collection in parallel, so no two scenes of this collection are alive at once.
/// </summary>
[Collection("Scene")]
public sealed class MergingTests
{
    /// <summary>
    /// Keeps the order of the list, so the expected strings pin the order of the search as well as
    /// its members.
    /// </summary>
    private static string Describe(List<HexagonController> group) =>
        string.Join(" ", group.ConvertAll(c => c.i + "," + c.j));

    /// <summary>
    /// In the first case (1, 2) touches the start yet comes last: the search goes down to (2, 1),
    /// on to (2, 2), and reaches (1, 2) from there.
    /// </summary>
    [Theory]
    // depth first from the start cell, neighbours in their fixed order
    [InlineData("....\n.22.\n.22.\n....", 1, 1, "1,1 2,1 2,2 1,2")]
    [InlineData("2222\n....\n....", 0, 1, "0,1 0,2 0,3 0,0")]
    // two groups that only touch through the start cell become one
    [InlineData(".....\n.2.2.\n.222.\n.....", 2, 2, "2,2 2,3 1,3 2,1 1,1")]
    // a cell of another value is looked at but neither joins nor stops the search
    [InlineData(".....\n.232.\n.2.2.\n.222.", 1, 1, "1,1 2,1 3,1 3,2 3,3 2,3 1,3")]
    public void Group_search_lists_the_connected_equal_cells_depth_first(string picture, int i, int j, string expected)
    {
        using var scene = new BoardScene(picture);
        var board = scene.board;

        var group = board.IdenticCells(i, j, board.cells[i, j].CellValue);

        Assert.Equal(expected, Describe(group));
    }

    [Fact]
    public void Merge_tree_links_each_member_to_the_first_member_that_touches_it()
    {
        using var scene = new BoardScene("....\n.22.\n.22.\n.2..");
        var board = scene.board;
        var centre = board.cells[1, 1];

        // Only links the cells; no merge is started, so the tree can be read at once.
        board.LinkCells(centre);

        // The centre has no cell to merge into and gives "-".
        string Parent(int i, int j)
        {
            var to = board.cells[i, j].mergeAnimation.mergeToCell;
            return to == null ? "-" : to.cellController.i + "," + to.cellController.j;
        }
        string Children(int i, int j) =>
            string.Join(" ", board.cells[i, j].mergeAnimation.prevCells.ConvertAll(p => p.cellController.i + "," + p.cellController.j));
        Assert.Equal("-", Parent(1, 1));
        Assert.Equal("2,1 1,2", Children(1, 1));
        // (2, 2) touches both children; the first one followed, depth first, takes it
        Assert.Equal("3,1 2,2", Children(2, 1));
        Assert.Equal(("1,1", "1,1", "2,1", "2,1"), (Parent(2, 1), Parent(1, 2), Parent(3, 1), Parent(2, 2)));
        // (2, 2) also touches (1, 2), but it already has a parent, so both end up without
        // children.
        Assert.Equal(("", ""), (Children(1, 2), Children(2, 2)));
    }

    /// <summary>
    /// Four 3s leave one 4 and take three cells off; four 7s leave nothing, so all four go. Three
    /// cells are too few to merge and change nothing.
    /// </summary>
    [Theory]
    // picture, centre, points, coins, cells off the board, what stands at the centre after (0 none)
    [InlineData("333.\n3...", 0, 0, 3, 1, 3, 4)]
    [InlineData("222\n222", 0, 0, 2, 3, 5, 3)]
    [InlineData("777.\n7...", 0, 0, 14, 1, 4, 0)]
    [InlineData("333.\n....", 0, 0, 0, 0, 0, 3)]
    public void Merge_adds_points_and_coins_by_the_table(string picture, int i, int j, int points, int coins, int off, int centreAfter)
    {
        using var scene = new BoardScene(picture);
        var board = scene.board;
        var score = GameData.Score;
        var balance = GameData.coins;
        var onField = board.cellsOnField;
        // Cells taken off the board go back to the pool, so it must grow by exactly as many as the
        // field loses.
        var views = Pool.cells.Count;

        var merging = board.CombineCells(i, j);
        // The return value tells at once whether a merge has begun, before any frame is stepped.
        Assert.Equal(off > 0, merging);
        scene.Settle();
        scene.game.RunFor(board.scoreTime + 0.1f);

        Assert.Equal(score + points, GameData.Score);
        Assert.Equal(balance + coins, GameData.coins);
        Assert.Equal(onField - off, board.cellsOnField);
        Assert.Equal(views + off, Pool.cells.Count);
        Assert.Equal(centreAfter, board.cells[i, j] == null ? 0 : board.cells[i, j].CellValue);
        var burst = scene.game.Find(board.explosion.name + "(Clone)");
        Assert.Equal(centreAfter == 0, burst != null);
    }

    [Fact]
    public void An_explosion_appears_where_the_centre_stood_and_its_tile_shows()
    {
        using var scene = new BoardScene("..7.\n.777\n....");
        var board = scene.board;
        // Read before the merge, because the centre leaves the board with the rest of its group.
        var centre = board.cells[1, 2].transform.position;

        board.CombineCells(1, 2);
        scene.Settle();

        var burst = scene.game.Find(board.explosion.name + "(Clone)");
        Assert.NotNull(burst);
        Assert.Same(board.holder, burst.transform.parent);
        BoardScene.AssertNear(centre, burst.transform.position);
        Assert.Equal("....\n....\n....", scene.Picture());
        Assert.All(new[] { (0, 2), (1, 1), (1, 2), (1, 3) }, p => Assert.Equal(255f, scene.TileAlpha(p.Item1, p.Item2)));
        Assert.False(board.isCombining);
    }

    [Theory]
    // a count-up longer than the merge effect is still running when the chained merge ends
    [InlineData(0.2f)]
    [InlineData(1f)]
    public void A_grown_centre_that_completes_a_new_group_merges_again_as_a_combo_and_scores_both(float scoreTime)
    {
        // Four 3s merge into a 4 at (1, 1), which touches the three 4s and becomes a 5. That gives
        // 3 + 4 = 7 points, 1 + 1 = 2 coins, and one cell left of seven.
        using var scene = new BoardScene("334\n334\n.4.");
        var board = scene.board;
        board.scoreTime = scoreTime;
        var balance = GameData.coins;
        var centre = board.cells[1, 1];
        var combos = 0;
        GameData.onCombo += () => combos++;
        var start = GameData.Score;
        var scores = new List<(int points, int centre)>();
        // Notes the centre's value with every score change, which ties each rise in points to the
        // merge that earned it.
        GameData.onScoresChanged += () => scores.Add((GameData.Score - start, centre.CellValue));

        board.CombineCells(1, 1);
        scene.Settle();
        scene.game.RunFor(scoreTime + 0.1f);

        Assert.Equal(1, combos);
        Assert.Equal("...\n.5.\n...", scene.Picture());
        Assert.Equal(1, board.cellsOnField);
        // +3 while the grown 4 waits for its own merge, +4 more once it has become 5
        Assert.All(scores.FindAll(s => s.centre == 4), s => Assert.InRange(s.points, 0, 3));
        Assert.Equal(7, scores[^1].points);
        Assert.Equal(balance + 2, GameData.coins);
        // Equal to its own sorted copy, so the score never steps back even when two count-ups
        // overlap.
        Assert.Equal(scores.ConvertAll(s => s.points).OrderBy(p => p), scores.ConvertAll(s => s.points));
    }

    [Fact]
    public void Count_up_delivers_whole_numbers_without_going_back_and_ends_on_the_target()
    {
        using var scene = new BoardScene("...");
        var board = scene.board;
        var delivered = new List<int>();

        board.StartCoroutine(board.NumberAnim(10, 13, 0.2f, delivered.Add));
        scene.game.RunFor(0.4f);

        // A dozen deliveries for the four numbers 10 to 13: values repeat from frame to frame.
        Assert.InRange(delivered.Count, 12, 13);
        Assert.Equal(10, delivered[0]);
        Assert.Equal(13, delivered[^1]);
        Assert.Equal(delivered.OrderBy(v => v), delivered);
        // Unlike the numbers before it, the target is delivered exactly once, as the last value.
        Assert.Single(delivered, 13);
    }
}
