/*
 * Checks when the tip about the bonuses appears and where it lies on the screen. Playing starts a
 * game and waits for the first cells to land. The layout test then raises the tip by setting its
 * flag in GameData, while the two spawn tests fill the triangle through PlaceCell and let
 * SpawnCells decide between the tip and the end of the game. Layout is judged on the rectangles
 * from Bounds, compared by Overlap and Inside.
 */
namespace Hexaglow.Tests;

/// <summary>The tip that points a player with a nearly full board at the bonuses.</summary>
[Collection("Scene")]
public sealed class BonusTipTests
{
    private static HeadlessGame Playing(Shape field)
    {
        var game = new HeadlessGame(options: new GameOptions { field = field, tutorialPassed = true });
        var board = GameController.instance;
        // Both conditions are needed, because a board without cells may be quiet as well.
        Assert.True(game.RunUntil(() => board.cellsOnField > 0 && board.isQuiet, 10f));
        return game;
    }

    [Fact]
    public void The_tip_frames_the_two_bonuses_it_names_and_its_banner_covers_no_position_of_any_field()
    {
        foreach (var field in Enum.GetValues<Shape>())
        {
            // enumLength is listed among the values but is no field to play on.
            if (field == Shape.enumLength) continue;
            using var game = Playing(field);
            var ui = game.scene.ui;
            // Set by hand, so the layout can be checked without filling the board; the step lets
            // the screen follow the flag.
            GameData.bonusTipShowed = 1;
            game.Step();
            Assert.True(ui.bonusTip.activeInHierarchy && ui.lockedButton.activeInHierarchy, field + ": no tip");

            var banner = Bounds(ui.bonusTip);
            var board = game.scene.gameController;
            foreach (var tile in board.backField)
                if (tile != null) Assert.False(Overlap(banner, Bounds(tile.gameObject)), field + ": the banner covers a position");
            // The banner is checked against the tiles of every field, the caption and the frame
            // only once, on the hexagon.
            if (field != Shape.Hexagon) continue;

            var caption = ui.bonusTip.GetComponentInChildren<Text>().text;
            var frame = Bounds(ui.lockedButton);
            foreach (var named in new[] { game.scene.undoButton, game.scene.hammerButton })
            {
                // The caption must contain the very label that each framed button carries, so
                // renaming one without the other fails.
                Assert.Contains(named.GetComponentInChildren<Text>().text, caption);
                Assert.True(Inside(Bounds(named), frame), named.name + " is not inside the frame");
            }
            // Buttons that the tip does not name must stay clear of the frame.
            foreach (var other in new GameObject[] { game.scene.soundToggle.gameObject, game.scene.musicToggle.gameObject, game.scene.helpButton.gameObject })
                Assert.False(Overlap(frame, Bounds(other)), other.name + " is inside the frame");
            Assert.False(Overlap(banner, frame));
            Assert.Equal(0, game.world.exceptionCount);
        }
    }

    [Fact]
    public void A_spawn_that_finds_the_board_full_ends_the_game_without_the_tip()
    {
        using var game = Playing(Shape.Triangle);
        var board = game.scene.gameController;
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
            if (board.IsFree(i, j)) board.PlaceCell(i, j, 1 + (i + 2 * j) % 3);

        // No position is free for the new cells, so this spawn must end the game and leave the
        // tip's flag at 0.
        board.SpawnCells();
        Assert.True(game.RunUntil(() => GameManager.instance.state == State.GAME_OVER, 5f));

        Assert.False(game.scene.ui.bonusTip.activeSelf);
        Assert.Equal(0, GameData.bonusTipShowed);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void A_spawn_that_leaves_a_nearly_full_board_shows_the_tip_once_a_game()
    {
        using var game = Playing(Shape.Triangle);
        var board = game.scene.gameController;
        // the bottom rows stay free: the row lands there, and no group of four can form among the cells placed
        var free = board.nextCells.Count * 2;
        // j is the outer loop here, so the board fills row by row and the free positions gather in
        // the last ones.
        for (var j = 0; j < board.height; j++)
        for (var i = 0; i < board.width; i++)
            if (board.IsFree(i, j) && board.fieldCells - board.cellsOnField > free) board.PlaceCell(i, j, 1 + (i + 2 * j) % 3);
        // Confirms the setup, since the placing loop would pass silently over a board that was
        // already too full.
        Assert.Equal(free, board.fieldCells - board.cellsOnField);

        board.SpawnCells();
        Assert.True(game.RunUntil(() => board.isQuiet, 5f));

        Assert.True(game.scene.ui.bonusTip.activeInHierarchy);
        Assert.Equal(1, GameData.bonusTipShowed);
        Assert.Equal(0, game.world.exceptionCount);
    }

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap: 0 to 10 and 10 to
    /// 20 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>
    /// Equal edges count as inside, so a button may touch the frame's border.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax;

    /// <summary>The object's rectangle on the canvas, whatever turns its holders.</summary>
    private static Rect Bounds(GameObject go)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        ((RectTransform)go.transform).GetWorldCorners(corners);
        // A turned holder can make any of the four corners the lowest or the highest, so all four
        // are compared.
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
