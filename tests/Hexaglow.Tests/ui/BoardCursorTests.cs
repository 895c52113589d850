/*
 * Plays the board with key presses and checks the cursor, the selection held in HexagonController
 * and the path preview. The walk over every field runs in full games from Playing. The other tests
 * use BoardScene, which builds a board from text with one line a row: a digit is a cell's value, a
 * dot a free position and 0 a gap. Positions are (row, column) there, and a currentI of -1 means
 * that nothing is selected.
 */
using static Hexaglow.Tests.PanelSteps;

namespace Hexaglow.Tests;

/// <summary>The board played from the keyboard: the cursor's walk, confirm's select and send, and the back key's
/// two steps.</summary>
[Collection("Scene")]
public sealed class BoardCursorTests
{
    /// <summary>
    /// Pairs each arrow with its opposite, which Walk presses to take a step back.
    /// </summary>
    private static readonly (InputAction key, InputAction back)[] Steps =
    [
        (InputAction.Up, InputAction.Down),
        (InputAction.Down, InputAction.Up),
        (InputAction.Left, InputAction.Right),
        (InputAction.Right, InputAction.Left),
    ];

    [Fact]
    public void The_arrows_reach_every_playable_position_of_every_field()
    {
        // enumLength closes the enum and is no field, so the loop stops before it.
        for (var shape = Shape.Hexagon; shape < Shape.enumLength; shape++)
        {
            using var game = Playing(new GameOptions { field = shape, tutorialPassed = true });
            var board = GameController.instance;
            var cursor = game.scene.boardCursor;
            Assert.False(cursor.isShown);
            game.Press(InputAction.Down);
            Assert.True(cursor.isShown, shape + ": the first arrow shows the cursor");
            // The position where the cursor first appears counts as reached, since Walk adds only
            // those it steps onto.
            var reached = new HashSet<(int, int)> { cursor.position };
            Walk(game, reached);
            var playable = 0;
            for (var i = 0; i < board.width; i++)
            for (var j = 0; j < board.height; j++)
            {
                // A null tile is a gap in the field, which the cursor need not reach.
                if (board.backField[i, j] == null) continue;
                playable++;
                Assert.True(reached.Contains((i, j)), shape + ": (" + i + ", " + j + ") is never reached");
            }
            // Equal counts close the other direction: with each playable position reached, one
            // extra entry would mean that the cursor had stood on a gap.
            Assert.Equal(playable, reached.Count);
            Assert.Equal(0, game.world.exceptionCount);
        }
    }

    // depth first over the arrows; each step is undone by the opposite arrow, which the test checks as it goes
    private static void Walk(HeadlessGame game, HashSet<(int, int)> reached)
    {
        var cursor = game.scene.boardCursor;
        // Kept because the recursion moves the cursor. Each call undoes its own steps, so the
        // cursor is back here before the next arrow is tried.
        var from = cursor.position;
        foreach (var (key, back) in Steps)
        {
            game.Press(key);
            // At an edge the arrow moves nothing, so there is no step to undo; pressing the
            // opposite key would leave the starting position.
            if (cursor.position == from) continue;
            Assert.Equal(cursor.position, (game.scene.pathPreview.cursorI, game.scene.pathPreview.cursorJ));
            // Add returns false for a position already seen, which ends the recursion. The step
            // onto it is still undone below.
            if (reached.Add(cursor.position)) Walk(game, reached);
            game.Press(back);
            Assert.Equal(from, cursor.position);
        }
    }

    [Fact]
    public void Home_and_end_go_to_the_row_ends_past_the_gaps()
    {
        // Six columns, with gaps at columns 1 and 4 of the top row.
        using var scene = new BoardScene(".0..0.\n......");
        var cursor = scene.game.scene.boardCursor;
        scene.game.Press(InputAction.Right);
        // The starting row is read, not assumed, so the test does not depend on where the cursor
        // first appears.
        var row = cursor.position.i;
        scene.game.Press(InputAction.Home);
        Assert.Equal((row, 0), cursor.position);
        scene.game.Press(InputAction.End);
        Assert.Equal((row, 5), cursor.position);
        // Brings the cursor to the top row, where Home gives (0, 0) and Right has to jump the gap
        // at column 1 to land on column 2.
        scene.game.Press(InputAction.Up);
        scene.game.Press(InputAction.Home);
        scene.game.Press(InputAction.Right);
        Assert.Equal((0, 2), cursor.position); // (0, 1) is no position
    }

    [Fact]
    public void Confirm_selects_drops_and_sends_as_taps_do()
    {
        using var scene = new BoardScene("2....\n.....\n.....", cellsToSpawn: 1);
        scene.SetRow(7);
        var game = scene.game;
        var cursor = game.scene.boardCursor;
        // These three keys put the cursor on the 2 in the top left corner, whichever position it
        // appeared at.
        game.Press(InputAction.Up);
        game.Press(InputAction.Up);
        game.Press(InputAction.Home);
        Assert.Equal((0, 0), cursor.position);

        // The first confirm on a cell selects it and lights its glow; a second on the same cell
        // drops it again.
        game.Press(InputAction.Confirm);
        Assert.Equal((0, 0), (HexagonController.currentI, HexagonController.currentJ));
        Assert.True(scene.board.cells[0, 0].selectionGlow.isShown);
        game.Press(InputAction.Confirm);
        Assert.Equal(-1, HexagonController.currentI);

        // on an empty position with nothing selected confirm does nothing
        game.Press(InputAction.Right);
        game.Press(InputAction.Confirm);
        Assert.Equal("2....\n.....\n.....", scene.Picture());

        // Returns to the 2 and selects it, then walks to the far corner, a free position, with the
        // selection kept.
        game.Press(InputAction.Left);
        game.Press(InputAction.Confirm);
        game.Press(InputAction.Down);
        game.Press(InputAction.Down);
        game.Press(InputAction.End);
        // the preview follows the cursor, not the pointer
        Assert.Equal((2, 4), game.scene.pathPreview.target);
        Assert.True(game.scene.pathPreview.shownDots > 0);
        game.Press(InputAction.Confirm);
        // The move takes time, so the cells are read only after the board has settled.
        scene.Settle();
        Assert.Equal(2, scene.board.cells[2, 4].CellValue);
        Assert.Null(scene.board.cells[0, 0]);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void The_back_key_first_lets_the_selection_go_then_pauses_and_the_right_button_lets_it_go_too()
    {
        using var scene = new BoardScene("2....\n.....\n.....");
        var game = scene.game;
        var cursor = game.scene.boardCursor;
        game.Press(InputAction.Up);
        game.Press(InputAction.Up);
        game.Press(InputAction.Home);
        game.Press(InputAction.Confirm);
        Assert.Equal(0, HexagonController.currentI);
        // This action only drops the selection. The back key does so too, but pauses the game when
        // there is nothing to drop.
        game.Press(BoardCursor.DropSelection);
        Assert.Equal(-1, HexagonController.currentI);

        // The cursor has stayed on the cell, so confirm alone selects it again.
        game.Press(InputAction.Confirm);
        Assert.Equal(0, HexagonController.currentI);
        Back(game);
        Assert.Equal(-1, HexagonController.currentI);
        // The first press is used up by the selection, so the game is still running; the second
        // finds none and pauses.
        Assert.Equal(State.IN_GAME, GameManager.instance.state);
        Back(game);
        Assert.Equal(State.PAUSED, GameManager.instance.state);
        // under the pause menu the cursor is put away and the arrows are the menu's
        Assert.False(cursor.isShown);
        game.Press(InputAction.Down);
        Assert.NotNull(game.scene.keyboardFocus.focused);
    }

    [Fact]
    public void A_mouse_move_puts_the_cursor_away_and_the_pointer_aims_the_preview_again()
    {
        using var scene = new BoardScene("3....\n.....\n.....");
        var game = scene.game;
        var cursor = game.scene.boardCursor;
        // Selects the 3 by pointer, which gives the preview a start for its path.
        Assert.True(game.Click(scene.board.cells[0, 0].gameObject));
        game.Press(InputAction.Down);
        Assert.True(cursor.isShown);
        Assert.Equal(cursor.position, game.scene.pathPreview.target);
        // The pointer moves onto (0, 3), and the step lets the cursor and the preview react before
        // they are read.
        game.Hover(scene.board.backField[0, 3].gameObject);
        game.Step();
        Assert.False(cursor.isShown);
        Assert.Equal((0, 3), game.scene.pathPreview.target);
    }
}
