/*
 * Drives a cell view through its life on a live board: taking a value, being tapped, appearing,
 * clearing and travelling during a merge. Time moves only when a test steps the world, so
 * animations are caught part-way by running a fraction of their duration and then run past the end
 * to check the rest state. The selection, the store and the pool are static state shared with the
 * rest of the suite, so the class sits in the "Scene" collection, whose tests xUnit runs one after
 * another. The tile test builds its own scene, as it needs real clicks and a command queue.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class CellViewTests
{
    private readonly CellViewFixture _fx = new();

    /// <summary>The store's index starts at <paramref name="reached"/>; the cell first shows
    /// <paramref name="first"/>, then is given <paramref name="value"/>.</summary>
    [Theory]
    [InlineData(2, 1, 6, 3, 5, "6")] // several steps above the highest reached: one step up
    [InlineData(2, 1, 4, 3, 3, "4")]
    [InlineData(2, 1, 3, 2, 2, "3")] // the highest reached itself opens nothing
    [InlineData(2, 1, 8, 2, 0, "8")] // above the last entry: nothing opens, the colours stay
    [InlineData(6, 3, 9, 6, 2, "9")]
    [InlineData(2, 3, 0, 2, 2, "0")] // below the list: the colours stay, the label still redraws
    public void A_value_sets_colours_label_and_the_highest_value_reached(int reached, int first, int value, int expectedReached, int expectedColour, string expectedText)
    {
        // The store holds an index into the value list, not a value: with the list 1 to 7, index 2
        // stands for the value 3. Giving 6 (index 5) to a store at 2 therefore moves it to 3, and
        // the colour comes from entry 5.
        GameData.MaxCellValue = reached;
        var cell = _fx.board.PlaceCell(2, 2, first);
        var raised = 0;
        // Attached after the cell is placed, so a raise caused by the first value would not be
        // counted.
        GameData.onMaxValueChanged += _ => raised++;

        cell.CellValue = value;

        Assert.Equal(value, cell.CellValue);
        Assert.Equal(expectedReached, GameData.MaxCellValue);
        // Jumping over several entries still raises the event once, and a value that opens nothing
        // must not raise it.
        Assert.Equal(expectedReached == reached ? 0 : 1, raised);
        // A value missing from the list leaves the counter at the entry of the first value: 3
        // followed by 9 stays at 2.
        Assert.Equal(expectedColour, cell.ValueCounter);
        Assert.Equal(Palette.ValueColors[expectedColour], cell.cellImage.color);
        Assert.Equal(Palette.ValueColors[expectedColour], cell.currentCol);
        Assert.Equal(Palette.ValueTextColors[expectedColour], cell.cellText.color);
        Assert.Equal(Palette.ValueTextColors[expectedColour], cell.textColor);
        Assert.Equal(expectedText, cell.cellText.text);
        Assert.False(cell.skin.gameObject.activeSelf);
    }

    /// <summary>
    /// Thousands are cut, not rounded: 1999999 gives 1999k and 8193 gives 8k. The limit itself,
    /// 8192, is still written in full.
    /// </summary>
    [Theory]
    [InlineData(7, "7")]
    [InlineData(8192, "8192")]
    [InlineData(8193, "8k")]
    [InlineData(16384, "16k")]
    [InlineData(1999999, "1999k")]
    public void The_label_is_plain_up_to_8192_and_in_whole_thousands_above(int value, string expected)
    {
        var cell = _fx.board.PlaceCell(1, 1, 1);

        cell.CellValue = value;

        Assert.Equal(expected, cell.cellText.text);
    }

    [Fact]
    public void A_view_lent_again_and_again_keeps_one_label_handler_and_still_redraws()
    {
        var cell = _fx.board.PlaceCell(1, 1, 2);
        // Switching the object off and on is what the pool does when it takes a view back and
        // lends it again. A handler attached at each switching on and not detached would pile up
        // here and redraw the label several times per change.
        for (var k = 0; k < 3; k++)
        {
            cell.gameObject.SetActive(false);
            cell.gameObject.SetActive(true);
        }

        cell.CellValue = 5;

        Assert.Single(cell.OnValueChange.GetInvocationList());
        Assert.Equal("5", cell.cellText.text);
    }

    [Fact]
    public void A_tap_selects_the_cell_pops_it_and_leaves_it_at_rest()
    {
        var first = _fx.board.PlaceCell(1, 2, 3);
        var second = _fx.board.PlaceCell(3, 4, 3);
        _fx.Step();
        var tutorialTaps = 0;
        // The hook is replaced, not added to. The first cell is tapped before the tutorial
        // trigger, so the count of 3 below comes from the three taps on the second cell alone.
        GameManager.InTutorial = () => tutorialTaps++;

        first.MovingCell();
        Assert.Equal((1, 2), (HexagonController.currentI, HexagonController.currentJ));
        // Rounded up to whole frames, 0.07 s is five frames of 1/60 s, which lands inside the pop
        // while the cell is still enlarged.
        _fx.RunFor(0.07f);
        Assert.True(first.transform.localScale.X > 1.05f);
        _fx.RunFor(0.2f);
        Assert.Equal(Vector3.One, first.transform.localScale);
        // The finish callback must be gone at rest, or it would run again at the end of a later
        // pop.
        Assert.Null(first.onClickTweenScale.OnFinished);

        GameManager.instance.stateMachine.SetTrigger(Trigger.Tutorial);
        second.MovingCell();
        // Two taps with no frame between them: the second restarts a pop that has not moved yet,
        // and must neither stack a callback nor leave a wrong scale.
        second.MovingCell();
        _fx.RunFor(0.1f);
        second.MovingCell(); // a tap in the middle of the pop starts it again
        _fx.RunFor(0.3f);

        Assert.Equal((3, 4), (HexagonController.currentI, HexagonController.currentJ));
        Assert.Equal(3, tutorialTaps);
        Assert.Equal(Vector3.One, second.transform.localScale);
        Assert.Null(second.onClickTweenScale.OnFinished);
        Assert.Equal(0, _fx.world.exceptionCount);
    }

    [Fact]
    public void A_tile_tap_moves_only_a_selected_cell_and_the_move_request_spends_the_selection()
    {
        using var scene = new BoardScene("1....\n.....\n.....");
        var board = scene.board;
        var start = scene.Picture();

        // With nothing selected a tile tap must not even queue a command; an unchanged picture
        // alone would not show that.
        Assert.True(scene.game.Click(board.backField[2, 3].gameObject));
        scene.game.RunFor(0.5f);
        Assert.Equal(start, scene.Picture());
        Assert.Empty(board.commands);

        Assert.True(scene.game.Click(board.cells[0, 0].gameObject));
        Assert.Equal((0, 0), (HexagonController.currentI, HexagonController.currentJ));
        Assert.True(scene.game.Click(board.backField[0, 2].gameObject));
        // The pair (-1, -1) means no selection. It is checked before the board settles, because
        // the request itself clears it, not the end of the move.
        Assert.Equal((-1, -1), (HexagonController.currentI, HexagonController.currentJ));
        scene.Settle();
        var moved = scene.Picture();
        Assert.Equal("..1..\n.....\n.....", moved);

        // A second tile tap straight after the move finds the selection spent, so the count of
        // commands stays at one.
        Assert.True(scene.game.Click(board.backField[2, 4].gameObject));
        scene.game.RunFor(1f);

        Assert.Equal(moved, scene.Picture());
        Assert.Single(board.commands);
        Assert.Equal(0, scene.game.world.exceptionCount);
    }

    [Fact]
    public void The_appear_animation_grows_the_cell_to_rest_size_and_leaves_it_on_the_board()
    {
        var cell = _fx.board.PlaceCell(2, 3, 2);
        // Starts from half size so that the zero read below can only have been set by the
        // animation call itself, before any frame has run.
        cell.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);

        cell.OnSpawningAnim();
        Assert.Equal(0f, cell.transform.localScale.X);
        _fx.RunFor(cell.onSpawnTweenScale.duration * 0.7f);
        Assert.True(cell.transform.localScale.X > 1f, "the growth overshoots a little");
        // Together with the 0.7 above this makes 1.7 durations, well past the end of the tween.
        _fx.RunFor(cell.onSpawnTweenScale.duration);

        Assert.Equal(Vector3.One, cell.transform.localScale);
        Assert.True(cell.gameObject.activeSelf);
        // Clearing runs on the same scale tween and ends in the pool, so growth must be shown to
        // end differently: still in the grid, still active and not pooled.
        Assert.Same(cell, _fx.board.cells[2, 3]);
        Assert.DoesNotContain(cell.gameObject, Pool.cells);
        Assert.Equal(0f, _fx.TileColor(2, 3).a);
        Assert.Null(cell.onSpawnTweenScale.OnFinished);
    }

    [Fact]
    public void A_cleared_cell_shrinks_then_is_back_in_the_pool_over_an_opaque_tile()
    {
        var cell = _fx.board.PlaceCell(2, 3, 2);
        _fx.board.cells[2, 3] = null; // the hammer takes it off the grid before it clears

        cell.OnClearCell();
        Assert.True(cell.isClear);
        // At 0.8 of the duration the cell is already small but must still be active; going back to
        // the pool early would cut the shrinking short.
        _fx.RunFor(cell.onSpawnTweenScale.duration * 0.8f);
        Assert.True(cell.gameObject.activeSelf);
        Assert.True(cell.transform.localScale.X < 0.5f);
        _fx.RunFor(cell.onSpawnTweenScale.duration);

        Assert.False(cell.gameObject.activeSelf);
        Assert.Same(cell.gameObject, Pool.cells.ToArray()[^1]);
        // The tile's alpha was 0 under the resting cell and comes back as 255, not 1; the
        // comparison is exact.
        Assert.Equal(255f, _fx.TileColor(2, 3).a);
        // The mark is taken off on the way to the pool, so the view does not come back into use
        // already counted as clearing.
        Assert.False(cell.isClear);
        Assert.Null(cell.onSpawnTweenScale.OnFinished);
    }

    [Fact]
    public void Travelling_hides_the_hexagon_draws_the_number_in_its_colour_with_a_trail_and_arrival_restores_it()
    {
        var cell = _fx.board.PlaceCell(2, 2, 4);
        // Colours are indexed by position in the value list, so the value 4 uses entry 3.
        var colour = Palette.ValueColors[3];

        cell.TransparentState(0f, true);
        // A few frames are needed before the trail has emitted any particles to count.
        _fx.Step(6);

        Assert.Equal(colour.WithAlpha(0f), cell.cellImage.color);
        Assert.Equal(colour, cell.cellText.color);
        Assert.True(cell.particlesOnMove.gameObject.activeInHierarchy);
        Assert.Equal(colour, cell.particlesOnMove.startColor);
        Assert.True(cell.particlesOnMove.particleCount > 0);

        cell.TransparentState(255f, false);

        Assert.Equal(colour.WithAlpha(255f), cell.cellImage.color);
        Assert.Equal(Palette.ValueTextColors[3], cell.cellText.color);
        Assert.False(cell.particlesOnMove.gameObject.activeSelf);

        // the next trip starts from the opaque 255 alpha: the trail still fades out as it ages
        cell.TransparentState(0f, true);
        _fx.Step(10);
        Assert.Equal(255f, cell.cellText.color.a);
        var trail = cell.particlesOnMove;
        trail.Appearance(in trail.particles[0], out _, out var oldest);
        // The trail starts from a colour whose alpha is 255, so a fade that merely multiplied it
        // would give, at half life, 127.5 and still draw as fully opaque. The range requires an
        // alpha that is really below 1 and not yet gone.
        Assert.InRange(oldest.a, 0.01f, 0.9f);
    }
}
