/*
 * Checks the path preview against a live board built from a text picture, where rows are i and
 * characters are j. The tests select a cell with a click, point at a target, and run a step before
 * reading the preview's target, dots or refused mark. The dots carry no indices, so Previewed
 * turns their positions back into tile coordinates that can be compared with the expected ones. A
 * selection has to come before the hover that counts, because a click also moves the pointer.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class PathPreviewTests
{
    /// <summary>
    /// The three boards give an open diagonal run, a start beside other cells, and two staggered
    /// walls. In the last one the way from (0, 0) to (4, 0) has to go round the right end of row 1
    /// and then the left end of row 3.
    /// </summary>
    [Theory]
    [InlineData("1....\n.....\n.....\n.....\n.....", 0, 0, 4, 4)]
    [InlineData("1....\n11...\n..1..\n.....\n.....", 0, 0, 2, 3)]
    [InlineData("2....\n.1111\n.....\n1111.\n.....", 0, 0, 4, 0)]
    public void The_dots_show_the_path_the_cell_then_travels(string picture, int iFrom, int jFrom, int iTo, int jTo)
    {
        using var scene = new BoardScene(picture, cellsToSpawn: 1);
        // No picture contains a 7, so the single cell spawned after the move cannot match anything
        // on the board and start a merge.
        scene.SetRow(7);
        var board = scene.board;
        var cell = board.cells[iFrom, jFrom];
        Assert.True(scene.game.Click(cell.gameObject));
        scene.game.Hover(board.backField[iTo, jTo].gameObject);
        scene.game.Step();

        // The dots have to be read before the second click, because the move takes the selection
        // and the dots go with it.
        var previewed = Previewed(scene);
        Assert.Equal((iTo, jTo), previewed[^1]);
        Assert.False(scene.game.scene.pathPreview.isRefused);

        Assert.True(scene.game.Click(board.backField[iTo, jTo].gameObject));
        scene.game.Step();
        // the preview is gone with the selection the move took
        Assert.Equal(0, scene.game.scene.pathPreview.shownDots);
        var travelled = new List<(int, int)>();
        while (board.isMoving)
        {
            scene.game.Step();
            var at = cell.rectTransform.anchoredPosition3D;
            // A tile is recorded only on a step where the cell stands at that tile's position, so
            // steps between tiles add nothing. The check against the last entry keeps a cell
            // resting on one tile for several steps from being listed twice.
            for (var i = 0; i < board.width; i++)
            for (var j = 0; j < board.height; j++)
                if (board.backField[i, j] != null && board.generator.CellPosition(i, j) == at && (travelled.Count == 0 || travelled[^1] != (i, j)))
                    travelled.Add((i, j));
        }
        // Comparing the whole lists makes a skipped, extra or swapped tile fail, even when the end
        // is right.
        Assert.Equal(previewed, travelled);
    }

    [Fact]
    public void An_unreachable_position_shows_the_refused_outline_at_once_and_a_cell_shows_nothing()
    {
        using var scene = new BoardScene("3....\n..1..\n.1.1.\n.111.\n.....");
        var board = scene.board;
        var preview = scene.game.scene.pathPreview;

        scene.game.Hover(board.backField[2, 2].gameObject);
        scene.game.Step();
        Assert.Equal((-1, -1), preview.target); // nothing selected

        Assert.True(scene.game.Click(board.cells[0, 0].gameObject));
        scene.game.Hover(board.backField[2, 2].gameObject); // a click moves the pointer onto the cell
        scene.game.Step();
        Assert.True(preview.isRefused);
        Assert.Equal(0, preview.shownDots);
        Assert.InRange(Vector3.Distance(board.backField[2, 2].transform.position, preview.refused.transform.position), 0f, 0.01f);

        // (1, 2) holds a 1. An occupied position counts as no target, so the preview falls back to
        // (-1, -1) instead of refusing.
        scene.game.Hover(board.cells[1, 2].gameObject);
        scene.game.Step();
        Assert.False(preview.isRefused);
        Assert.Equal((-1, -1), preview.target);
    }

    [Fact]
    public void The_keyboard_cursor_takes_the_place_of_the_pointer()
    {
        using var scene = new BoardScene("3....\n.....\n.....");
        var board = scene.board;
        var preview = scene.game.scene.pathPreview;
        Assert.True(scene.game.Click(board.cells[0, 0].gameObject));
        // The pointer is left on a different free tile from the cursor, so the result shows which
        // of the two wins.
        scene.game.Hover(board.backField[0, 1].gameObject);
        (preview.cursorI, preview.cursorJ) = (2, 4);
        scene.game.Step();

        Assert.Equal((2, 4), preview.target);
        Assert.Equal((2, 4), Previewed(scene)[^1]);
    }

    [Fact]
    public void A_layer_opening_under_a_still_pointer_takes_the_preview_away_until_it_closes()
    {
        using var scene = new BoardScene("1....\n.....\n.....");
        var board = scene.board;
        var preview = scene.game.scene.pathPreview;
        var ui = scene.game.scene.ui;
        Assert.True(scene.game.Click(board.cells[0, 0].gameObject));
        scene.game.Hover(board.backField[2, 4].gameObject);
        scene.game.Step();
        Assert.Equal((2, 4), preview.target);

        // The pointer is not moved from here to the end, so any change of target comes from the
        // layer alone.
        scene.game.Press(Shortcuts.Pause);
        Assert.True(scene.game.RunUntil(() => !ui.isSliding && ui.layers.top != null, 2f));
        Assert.Equal((-1, -1), preview.target);

        scene.game.Press(Shortcuts.Pause); // resume
        Assert.True(scene.game.RunUntil(() => !ui.isSliding && ui.layers.top == null, 2f));
        scene.game.Step();
        Assert.Equal((2, 4), preview.target);
        Assert.Equal((2, 4), Previewed(scene)[^1]);
    }

    /// <summary>The positions under the shown dots, in their order: the tile each dot sits on.</summary>
    private static List<(int, int)> Previewed(BoardScene scene)
    {
        var board = scene.board;
        var preview = scene.game.scene.pathPreview;
        var positions = new List<(int, int)>();
        for (var k = 0; k < preview.shownDots; k++)
        {
            var at = preview.dots[k].transform.position;
            // A dot that lies on no tile stays (-1, -1) in the list, which makes the callers'
            // comparisons fail instead of dropping the dot unseen.
            var nearest = (-1, -1);
            var best = 1f; // a tile is tens of units across: within one unit is on it
            for (var i = 0; i < board.width; i++)
            for (var j = 0; j < board.height; j++)
                if (board.backField[i, j] != null && Vector3.Distance(board.backField[i, j].transform.position, at) < best)
                {
                    best = Vector3.Distance(board.backField[i, j].transform.position, at);
                    nearest = (i, j);
                }
            positions.Add(nearest);
        }
        return positions;
    }
}
