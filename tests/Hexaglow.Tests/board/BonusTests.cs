/*
 * Plays the two bonuses in the real scene and reads their effect off the board picture, the coins,
 * the bonus levels and the undo stack. Most tests lay a board, make moves with Rest after each so
 * the turn's snapshot is complete, then go through Undo or Hammer, which share Buy and its chain
 * of Tap and Slide. Where the dialog's slide would cost too much time or the bar takes no taps,
 * they call the command handler or ClearCell directly. Coins, levels and prices are static in
 * GameData, so each test sets the coins it needs before buying.
 */
namespace Hexaglow.Tests;

/// <summary>The undo and the hammer bought from the bar: what they do to the board, what they cost, and when
/// they are held back.</summary>
[Collection("Scene")]
public sealed class BonusTests
{
    /// <summary>
    /// The step after the click lets the scene react before the caller looks; a click that lands on
    /// nothing fails here and not in some later assertion.
    /// </summary>
    private static void Tap(BoardScene scene, GameObject button)
    {
        Assert.True(scene.game.Click(button), button.name + " took no tap");
        scene.game.Step();
    }

    /// <summary>Steps until the turn has ended: travel, merges, the pause before spawning and the spawning.</summary>
    private static void Rest(BoardScene scene) => Assert.True(scene.game.RunUntil(() => scene.board.isQuiet, 30f), "the turn never ended");

    /// <summary>Steps until the panels have slid into place.</summary>
    private static void Slide(BoardScene scene) =>
        Assert.True(scene.game.RunUntil(() => !scene.game.scene.ui.isSliding, 2f), "the panels never settled");

    /// <summary>Opens a bonus's dialog from the bar and, once it is in, taps its buy button.</summary>
    private static void Buy(BoardScene scene, GameObject barButton, GameObject buyButton)
    {
        // The dialog has to stand still before its buy button is tapped, and the second slide
        // covers whatever the purchase sets moving: the dialog leaving, or the shop coming in over
        // it.
        Tap(scene, barButton);
        Slide(scene);
        Tap(scene, buyButton);
        Slide(scene);
    }

    private static void Undo(BoardScene scene) => Buy(scene, scene.game.scene.undoButton, scene.game.scene.undoDialog.buy.gameObject);

    private static void Hammer(BoardScene scene) => Buy(scene, scene.game.scene.hammerButton, scene.game.scene.hammerDialog.buy.gameObject);

    [Fact]
    public void Undo_after_a_plain_move_takes_back_the_move_and_its_spawned_cells_and_shows_the_same_row()
    {
        // One cell plus a row of two makes three on the field after the turn; 1, 4 and 5 all
        // differ, so no group can form and the turn is a plain one.
        using var scene = new BoardScene("1....\n.....\n.....", cellsToSpawn: 2);
        scene.SetRow(4, 5);
        GameData.coins = 50;
        scene.Move(0, 0, 2, 4);
        Rest(scene);
        Assert.Equal(3, scene.board.cellsOnField);

        Undo(scene);

        Assert.Equal("1....\n.....\n.....", scene.Picture());
        Assert.Equal([4, 5], scene.board.nextCells.Select(c => c.CellValue));
        // The first undo costs 50, which uses up the purse exactly and raises the level to 1.
        Assert.Equal(0, GameData.coins);
        Assert.Equal(1, GameData.UndoBonusLevel);
        Assert.Null(BoardInvariants.Check(scene.board));
    }

    [Fact]
    public void Undo_on_a_board_laid_again_puts_back_its_own_move_not_a_snapshot_left_by_the_last_one()
    {
        // The first game's row is 2, 3 and the second's 4, 5, and the single cell starts
        // elsewhere, so a stale snapshot would show both in the picture and in the row.
        using var scene = new BoardScene("1....\n.....\n.....", cellsToSpawn: 2);
        scene.SetRow(2, 3);
        scene.Move(0, 0, 2, 4);
        Rest(scene);
        // the same size of board again: the last game's snapshot is taken up by the next move
        scene.Lay(".....\n..1..\n.....", cellsToSpawn: 2);
        scene.SetRow(4, 5);
        GameData.coins = 50;
        scene.Move(1, 2, 2, 0);
        Rest(scene);

        Undo(scene);

        Assert.Equal(".....\n..1..\n.....", scene.Picture());
        Assert.Equal([4, 5], scene.board.nextCells.Select(c => c.CellValue));
        Assert.Null(BoardInvariants.Check(scene.board));
    }

    [Fact]
    public void Undo_after_a_merge_brings_back_the_group_while_score_and_coins_stay()
    {
        // The moved 2 reaches (1, 3) beside the three others and makes a group of four, which
        // becomes a 3 where it landed; no row of cells follows a merge.
        using var scene = new BoardScene("2....\n.22..\n..2..", cellsToSpawn: 2);
        scene.SetRow(1, 1);
        GameData.coins = 60;
        scene.Move(0, 0, 1, 3);
        Rest(scene);
        // Score and coins are counted up over time, so they are left to finish before the values
        // to compare with are read.
        scene.game.RunFor(0.5f);
        Assert.Equal(".....\n...3.\n.....", scene.Picture());
        var score = GameData.Score;
        var coins = GameData.coins;

        Undo(scene);

        Assert.Equal("2....\n.22..\n..2..", scene.Picture());
        Assert.Equal(score, GameData.Score);
        // Only the price of 50 goes: the coins earned by the merge are kept although its cells are
        // back.
        Assert.Equal(coins - 50, GameData.coins);
        Assert.Null(BoardInvariants.Check(scene.board));
    }

    [Fact]
    public void Three_undos_cost_50_100_and_150_and_walk_back_three_moves()
    {
        // The same cell makes all three moves, so each start is the previous target, and each
        // picture is taken before its move.
        using var scene = new BoardScene("1....\n.....\n.....", cellsToSpawn: 1);
        scene.SetRow(3);
        var pictures = new List<string>();
        var targets = new[] { (0, 4), (2, 4), (2, 0) };
        var at = (0, 0);
        foreach (var target in targets)
        {
            pictures.Add(scene.Picture());
            var from = at;
            // the moved cell is the one at the last target; spawned cells stand elsewhere
            scene.Move(from.Item1, from.Item2, target.Item1, target.Item2);
            Rest(scene);
            at = target;
        }
        // Exactly 50 + 100 + 150, so the purse must read 0 after the third undo.
        GameData.coins = 300;

        // Pictures are paired last first: the first undo restores the board before the third move,
        // the last one the opening board.
        foreach (var (price, picture) in new[] { (50, pictures[2]), (100, pictures[1]), (150, pictures[0]) })
        {
            var before = GameData.coins;
            Undo(scene);
            Assert.Equal(before - price, GameData.coins);
            Assert.Equal(picture, scene.Picture());
        }
        Assert.Empty(scene.board.commands);

        // nothing left to undo: the dialog does not open and nothing is charged
        Tap(scene, scene.game.scene.undoButton);
        Assert.False(scene.game.scene.ui.undoBonus.activeSelf);
        Assert.False(scene.game.scene.ui.lockImage.activeSelf);
        Assert.Equal(0, GameData.coins);
    }

    [Fact]
    public void With_one_coin_too_few_nothing_is_charged_the_shop_opens_over_the_dialog_and_closing_it_brings_the_dialog_back()
    {
        // A move is played first so that the undo stack is not empty; with nothing to undo the
        // dialog would not open at all.
        using var scene = new BoardScene("1....\n.....\n.....", cellsToSpawn: 1);
        scene.SetRow(3);
        scene.Move(0, 0, 0, 4);
        Rest(scene);
        var picture = scene.Picture();
        var notEnough = 0;
        GameData.OnCoinsNotEnough += () => notEnough++;
        // One below the first undo's price of 50; the hammer's first price is 100, so it is
        // refused too.
        GameData.coins = 49;
        var ui = scene.game.scene.ui;

        // Both rounds run in one scene: the first has to leave neither dialog, shop nor lock image
        // behind, or the second could not open its dialog from the bar.
        foreach (var (bar, layer) in new[] { (scene.game.scene.undoButton, scene.game.scene.undoDialog), (scene.game.scene.hammerButton, scene.game.scene.hammerDialog) })
        {
            var (buy, dialog) = (layer.buy.gameObject, layer.root);
            Buy(scene, bar, buy);
            Assert.True(ui.shop.activeSelf, "no shop over " + dialog.name);
            Assert.False(dialog.activeSelf);
            Assert.Equal(State.SHOP, GameManager.instance.state);

            // Closing the shop leads back to the dialog that opened it, with the lock image still
            // up; only cancelling the dialog frees the board.
            Tap(scene, scene.game.scene.shop.closeButton.gameObject);
            Slide(scene);
            Assert.Equal(State.IN_GAME, GameManager.instance.state);
            Assert.True(dialog.activeSelf, dialog.name + " did not come back");
            Assert.True(ui.lockImage.activeSelf);

            Tap(scene, layer.cancel.gameObject);
            Slide(scene);
            Assert.False(ui.lockImage.activeSelf);
            Assert.False(ui.shop.activeSelf || dialog.activeSelf);
        }
        // Now there are coins enough for either bonus, and a second is longer than the hammer's
        // delay of 0.6: a refused purchase that was merely put off would be carried out and
        // charged here.
        GameData.coins = 500;
        scene.game.RunFor(1f);

        Assert.Equal(2, notEnough);
        Assert.Equal(picture, scene.Picture());
        Assert.Equal(500, GameData.coins);
        Assert.Equal((0, 0), (GameData.UndoBonusLevel, GameData.HummerBonusLevel));
        // The one snapshot belongs to the move made at the start.
        Assert.Single(scene.board.commands);
    }

    /// <summary>
    /// Ten cells less three leave 7; of two cells a hammer of three may take only one, leaving 1.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 7)]
    [InlineData(2, 3, 1)]
    public void The_hammer_knocks_its_count_off_but_never_the_last_cell(int cells, int count, int left)
    {
        // Twelve positions in two rows of six, filled from the front with 1, 2, 3 in turn: ten
        // cells give "123123" over "1231..".
        var picture = string.Concat(Enumerable.Range(0, 12).Select(k => k < cells ? (char)('1' + k % 3) : '.'));
        using var scene = new BoardScene(picture.Substring(0, 6) + "\n" + picture.Substring(6), cellsToSpawn: count);

        scene.board.ClearCell(count);

        // Read before any frame has passed: the count drops within the call, while the rules are
        // checked only after the cells have had time to go.
        Assert.Equal(left, scene.board.cellsOnField);
        scene.game.RunFor(0.5f);
        Assert.Null(BoardInvariants.Check(scene.board));
    }

    [Fact]
    public void A_bought_hammer_strikes_once_six_tenths_later_under_a_cover_of_two_tenths_even_when_coins_change_meanwhile()
    {
        // one position free: a full board waits for its game over and is sold nothing
        using var scene = new BoardScene("123123\n31231.", cellsToSpawn: 3);
        // The first hammer costs 100, so 150 are left once it is paid.
        GameData.coins = 250;

        Tap(scene, scene.game.scene.hammerButton);
        Slide(scene);
        Tap(scene, scene.game.scene.hammerDialog.buy.gameObject);
        // Tap has already stepped a frame after the click, so this time is slightly late; the
        // lower bound below allows for that frame.
        var paid = scene.game.time;
        Assert.Equal(150, GameData.coins);
        // a merge's coins counting up while the hammer waits
        for (var k = 0; k < 5; k++)
        {
            scene.game.Step(3);
            GameData.coins = GameData.coins + 1;
        }
        // The cover coming up marks the strike: Lay sets the hammer's count to cellsToSpawn, so 11
        // cells become 8.
        Assert.True(scene.game.RunUntil(() => scene.board.lockedImage.activeSelf, 1f));
        var struck = scene.game.time;
        Assert.InRange(struck - paid, 0.6f - scene.game.frameTime, 0.6f + 2 * scene.game.frameTime);
        Assert.Equal(8, scene.board.cellsOnField);
        Assert.True(scene.game.RunUntil(() => !scene.board.lockedImage.activeSelf, 1f));
        Assert.InRange(scene.game.time - struck, 0.2f - scene.game.frameTime, 0.2f + 2 * scene.game.frameTime);

        // Long enough for a second strike to show, had one of the five coin changes set it off;
        // 150 and those five coins make 155.
        scene.game.RunFor(2f);
        Assert.Equal(8, scene.board.cellsOnField);
        Assert.Equal(155, GameData.coins);
        Assert.Equal(1, GameData.HummerBonusLevel);
        Assert.Equal(200, GameData.HummerPrice);
        Assert.Null(BoardInvariants.Check(scene.board));
    }

    /// <summary>
    /// Stages in which neither bonus may be sold. Covered is reached by clearing a cell directly,
    /// the other three by playing a move.
    /// </summary>
    public enum Busy { Travelling, Merging, Spawning, Covered }

    [Theory]
    [InlineData(Busy.Travelling)]
    [InlineData(Busy.Merging)]
    [InlineData(Busy.Spawning)]
    [InlineData(Busy.Covered)]
    public void Undo_and_hammer_are_held_back_with_nothing_charged_while_the_board_is_busy(Busy phase)
    {
        // The 2 at (0, 0) can complete a group of four at (1, 3), while the lone 1 in the last row
        // moves without merging and so brings on the spawning.
        using var scene = new BoardScene("2.....\n.22...\n..2...\n......\n.1....", cellsToSpawn: 3);
        scene.SetRow(5, 6, 5);
        // Plenty for both bonuses, so a refusal can only come from the state of the board.
        GameData.coins = 1000;
        var board = scene.board;
        // each move leaves something to undo
        switch (phase)
        {
            case Busy.Travelling:
                scene.Move(4, 1, 4, 5);
                Assert.True(board.isMoving);
                break;
            case Busy.Merging:
                scene.Move(0, 0, 1, 3);
                Assert.True(scene.game.RunUntil(() => board.isCombining, 2f));
                break;
            case Busy.Spawning:
                scene.Move(4, 1, 3, 5);
                Assert.True(scene.game.RunUntil(() => board.isSpawning, 2f));
                break;
            case Busy.Covered:
                // No move is played in this case, so a snapshot is pushed by hand; an empty stack
                // would refuse the undo for a different reason.
                board.commands.Push(new UndoTurnCommand(board.cells, board.nextCells));
                board.ClearCell(1);
                break;
        }
        // Read once the phase is reached, since the move itself pushes a snapshot; no frame passes
        // between here and the comparison.
        var coins = GameData.coins;
        var depth = board.commands.Count;

        // straight to the handler: while cells spawn the bar takes no taps anyway
        var handler = scene.game.scene.commandHandler;
        handler.UndoTurn();
        handler.Clear();

        Assert.Equal(coins, GameData.coins);
        Assert.Equal(depth, board.commands.Count);
        Rest(scene);
        scene.game.RunFor(1.5f);
        // Levels are compared here and not coins, because a merge may still pay out during the
        // wait; a bonus carried out late would have raised its level.
        Assert.Equal((0, 0), (GameData.UndoBonusLevel, GameData.HummerBonusLevel));
        Assert.Null(BoardInvariants.Check(board));
    }

    [Fact]
    public void A_cleared_cells_ground_shows_again_only_where_the_board_still_has_it_free()
    {
        using var scene = new BoardScene("12.\n21.", cellsToSpawn: 1);
        scene.SetRow(3);
        scene.Move(0, 1, 0, 2);
        Rest(scene);
        GameData.coins = 50;
        // knock every cell but one off, then undo while they shrink: the restored cells hide their tiles
        scene.board.ClearCell(3);
        // Just past the 0.2 s cover, so the undo is accepted, yet early enough that the
        // knocked-off cells are still shrinking.
        scene.game.RunFor(0.21f);
        // straight to the handler: the dialog's slide would outlast the shrinking
        scene.game.scene.commandHandler.UndoTurn();
        scene.game.RunFor(0.5f);
        Assert.Equal("12.\n21.", scene.Picture());
        Assert.Null(BoardInvariants.Check(scene.board));

        // leaving for a smaller field while they shrink: their old positions are not on it
        scene.board.ClearCell(3);
        // The board is laid again with no wait, so the shrinking ends on a field of one position;
        // anything still reaching for an old place such as (1, 1) would fall outside it and be
        // counted as an exception.
        scene.Lay("1");
        scene.game.RunFor(0.5f);
        Assert.Equal(0, scene.game.world.exceptionCount);
        Assert.Null(BoardInvariants.Check(scene.board));
    }
}
