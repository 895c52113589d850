/*
 * Checks the layout in landscape and portrait by converting the corners of controls to window
 * pixels. One test looks for controls that leave the window or cover each other, one turns the
 * window while a cell travels and again while a cell is selected, and one asks the pointer what
 * lies under a pop-up. The window's size is set through GameOptions at the start or through Screen
 * during play, and a frame has to run before the new layout can be read.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class LandscapeLayoutTests
{
    /// <summary>Every button of every layer, the main screen, the game-over card, the HUD and the board: on a window
    /// wider than tall the landscape design is used and nothing reaches past the window's edge.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(540, 960)]
    public void Every_control_lies_inside_the_window(int width, int height)
    {
        using var game = new HeadlessGame(options: new GameOptions
        {
            field = Shape.Hexagon, tutorialPassed = true, screenWidth = width, screenHeight = height,
        });
        game.Step(3);
        var scene = game.scene;
        // The 540 by 960 row is the portrait case, so the same checks run over both designs.
        Assert.Equal(width > height, scene.canvas.isLandscape);
        // the panels' area as it stands while one is up
        ((RectTransform)scene.ui.tweenPos.transform).anchoredPosition = Vector2.Zero;

        // Hidden controls are measured too: the searches below include inactive objects, so no
        // screen has to be opened first.
        var rects = new List<RectTransform> { scene.boardArea, scene.scoreGroup, scene.coinsPill, scene.nextCard };
        foreach (var layer in scene.ui.layers.registered)
            foreach (var button in layer.buttons) rects.Add(button.rectTransform);
        foreach (var root in new[] { scene.hud, scene.ui.mainScreen, scene.gameOver })
            foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true)) rects.Add(button.rectTransform);
        foreach (var text in scene.scoreGroup.gameObject.GetComponentsInChildren<Text>(includeInactive: true)) rects.Add(text.rectTransform);

        var outside = new List<string>();
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var rect in rects)
        {
            rect.GetWorldCorners(corners);
            foreach (var corner in corners)
            {
                var p = scene.canvas.CanvasToScreen(corner);
                // Half a pixel is allowed for rounding: in a window 1280 wide, a corner at 1280.4
                // passes and one at 1280.6 is reported.
                if (p.X < -0.5f || p.Y < -0.5f || p.X > width + 0.5f || p.Y > height + 0.5f)
                {
                    outside.Add(rect.gameObject.name + " at " + p);
                    // One corner outside is enough, so a control is listed once even if all four
                    // are out. The assertion waits until the loop is over, so a failure names
                    // every offender together.
                    break;
                }
            }
        }
        Assert.True(outside.Count == 0, "outside the window: " + string.Join(", ", outside));

        // and no control of a screen lies over another of the same screen, so each takes its own taps
        var hud = new List<RectTransform>();
        foreach (var button in scene.hud.GetComponentsInChildren<Button>(includeInactive: true)) hud.Add(button.rectTransform);
        var menu = new List<RectTransform>();
        foreach (var card in scene.fieldButtons) menu.Add((RectTransform)card.transform);
        foreach (var button in new[] { scene.shopButton, scene.menuCoinsButton, scene.menuSettingsButton.gameObject,
                     scene.menuStatisticsButton.gameObject, scene.menuLevelsButton.gameObject })
            menu.Add((RectTransform)button.transform);
        var overlapping = new List<string>();
        // The HUD and the main screen are compared each within itself, as a control of one may
        // share its place with a control of the other. Starting b at a + 1 takes each pair once
        // and never a control with itself.
        foreach (var controls in new[] { hud, menu })
        for (var a = 0; a < controls.Count; a++)
        for (var b = a + 1; b < controls.Count; b++)
        {
            var (p, q) = (ScreenRect(scene.canvas, controls[a]), ScreenRect(scene.canvas, controls[b]));
            // Two controls overlap only if they do so by more than half a pixel on both axes. If p
            // ends at x = 200, a q starting at 199.6 merely touches it, since 199.6 is not below
            // 199.5, while one starting at 199 overlaps if the y ranges do too.
            if (p.xMin < q.xMax - 0.5f && q.xMin < p.xMax - 0.5f && p.yMin < q.yMax - 0.5f && q.yMin < p.yMax - 0.5f)
                overlapping.Add(controls[a].name + " and " + controls[b].name);
        }
        Assert.True(overlapping.Count == 0, "overlapping: " + string.Join(", ", overlapping));
    }

    /// <summary>
    /// Builds the rectangle from corners 0 and 2, which lie diagonally opposite. Min and Abs keep
    /// the size positive whichever way the screen's y axis runs against the canvas's.
    /// </summary>
    private static Rect ScreenRect(Canvas canvas, RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var a = canvas.CanvasToScreen(corners[0]);
        var b = canvas.CanvasToScreen(corners[2]);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
    }

    /// <summary>Turning the window while a cell travels re-places the board on screen, yet the travel carries on at
    /// its pace from where it was; a selection survives turning back, and portrait comes back as it was.</summary>
    [Fact]
    public void Turning_the_window_mid_travel_leaves_the_board_as_it_was()
    {
        using var scene = new BoardScene("3....\n.....\n.22..", cellsToSpawn: 2);
        var game = scene.game;
        var canvas = game.scene.canvas;
        var boardAt = game.scene.boardArea.anchoredPosition;
        scene.SetRow(5, 6);
        // The 3 in the top left corner travels along the first row to its far end, a way long
        // enough to still be under way after the frames below.
        scene.Move(0, 0, 0, 4);
        game.Step(4);
        // The board files the cell under its target at once, while its transform is still on the
        // way; that is why it is found at (0, 4) here.
        var cell = scene.board.cells[0, 4];
        var earlier = cell.rectTransform.anchoredPosition3D;
        game.Step();
        // The two positions are one frame apart, so the distance between them is the pace of the
        // travel before the turn.
        var before = cell.rectTransform.anchoredPosition3D;
        var onScreen = canvas.ScreenCentreOf(cell.rectTransform);
        var board = scene.Picture();

        Screen.width = 1600;
        Screen.height = 900;
        game.Step();

        Assert.True(canvas.isLandscape);
        Assert.True(scene.board.isMoving);
        Assert.Equal(board, scene.Picture());
        var after = cell.rectTransform.anchoredPosition3D;
        // Anchored positions are relative to the board, so placing the board elsewhere does not
        // alter them. A travel that restarted, jumped or paused on the turn would cover a
        // different distance in this frame.
        Assert.Equal(Vector3.Distance(earlier, before), Vector3.Distance(before, after), 2);
        // Proves that the turn did move the board in the window; without that, the even pace above
        // would say nothing.
        Assert.True(Vector2.Distance(onScreen, canvas.ScreenCentreOf(cell.rectTransform)) > 20f, "the board stayed where it was on screen");
        scene.Settle();
        Assert.Same(cell, scene.board.cells[0, 4]);
        Assert.Equal(scene.board.generator.CellPosition(0, 4), cell.rectTransform.anchoredPosition3D);
        // the row lands a moment after the arrival
        game.RunFor(0.5f);
        scene.Settle();

        // Selects the 2 at (2, 1) and leaves it selected while the window turns back to portrait.
        Assert.True(game.Click(scene.board.cells[2, 1].gameObject));
        game.Step();
        Screen.width = 540;
        Screen.height = 960;
        game.Step();
        Assert.False(canvas.isLandscape);
        // Compared with the position taken before the first turn, so a shift left behind by
        // turning there and back would show.
        Assert.Equal(boardAt, game.scene.boardArea.anchoredPosition);
        Assert.Equal((2, 1), (HexagonController.currentI, HexagonController.currentJ));
        // A cell spawned after the first move may lie on (1, 1); the target is then (1, 0).
        var (i, j) = scene.board.cells[1, 1] == null ? (1, 1) : (1, 0);
        Assert.True(game.Click(scene.board.backField[i, j].gameObject));
        scene.Settle();
        // An empty target gives null, which is not equal to 2, so a move that never happened fails
        // here with the board's picture instead of throwing.
        Assert.True(scene.board.cells[i, j]?.CellValue == 2, "the selected 2 did not reach (" + i + ", " + j + "):\n" + scene.Picture());
    }

    /// <summary>The main screen's buttons lie under its pop-ups' dims, in either layout: none takes a tap while one is up.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    public void A_main_screen_pop_up_covers_the_main_screen_buttons(int width, int height)
    {
        using var game = new HeadlessGame(options: new GameOptions { tutorialPassed = true, screenWidth = width, screenHeight = height });
        game.Step(3);
        var scene = game.scene;
        Assert.True(game.Click(scene.menuLevelsButton));
        // The levels have to be the top layer before the pointer is asked, or the buttons would
        // still be uncovered.
        Assert.True(game.RunUntil(() => scene.ui.layers.top == scene.levels, 2f));
        // The pointer may find nothing or a button of the pop-up at these places, but not the main
        // screen's button, not even the one that opened the levels.
        foreach (var button in new[] { scene.menuSettingsButton, scene.menuStatisticsButton, scene.menuLevelsButton })
            Assert.NotSame(button, game.world.pointer.ButtonAt(game.ScreenCentreOf(button.gameObject)));
    }
}
