/*
 * Checks that the animation speed and reduced motion settings change how long things take on
 * screen, and that both survive a restart. The first test times one move at each speed, then lets
 * the turn finish and checks the board. The second makes its choices by tapping through the
 * settings panel, quits, and starts another game on the same data folder to read them back.
 */
namespace Hexaglow.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because
/// GameSettings.current is static and shared.
/// </summary>
[Collection("Scene")]
public sealed class MotionSettingsTests
{
    [Theory]
    [InlineData(AnimationSpeed.Normal, 1f)]
    [InlineData(AnimationSpeed.Fast, 0.4f)]
    [InlineData(AnimationSpeed.Instant, 0f)]
    public void The_speed_scales_a_travel_and_the_rows_wait_and_changes_no_rule(AnimationSpeed speed, float share)
    {
        using var scene = new BoardScene("1....\n.....\n.....\n.....\n.....", cellsToSpawn: 2);
        GameSettings.current.animationSpeed.value = (int)speed;
        var board = scene.board;
        scene.SetRow(5, 6);

        scene.Move(0, 0, 4, 4); // six steps
        var started = scene.game.time;
        Assert.True(scene.game.RunUntil(() => !board.isMoving, 5f));
        var travel = scene.game.time - started;
        // each step ends on a whole frame
        Assert.InRange(travel, 6 * board.movingTime * share - scene.game.frameTime, 6 * board.movingTime * share + 7 * scene.game.frameTime);

        // The travel ends before the turn does. The count needs the finished turn: the moved 1
        // plus the two spawned cells make 3.
        Assert.True(scene.game.RunUntil(() => !board.turnInProgress, 5f));
        Assert.Equal(3, board.cellsOnField);
        Assert.Null(BoardInvariants.Check(board));
    }

    [Fact]
    public void Less_motion_halves_the_panels_slide_and_both_choices_are_kept_for_the_next_start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hexaglow-motion-" + Guid.NewGuid().ToString("N"));
        try
        {
            float slide;
            using (var game = PanelSteps.Playing(new GameOptions { dataDir = folder, tutorialPassed = true, noticeAccepted = true, field = Shape.Hexagon }))
            {
                // Read before any setting is touched, so both later comparisons start from the
                // full duration.
                slide = game.scene.ui.tweenPos.duration;
                PanelSteps.Tap(game, game.scene.pauseButton);
                PanelSteps.Tap(game, game.scene.pauseMenu.settings.gameObject);
                var settings = game.scene.settings;
                PanelSteps.Tap(game, settings.speed.gameObject);
                PanelSteps.Tap(game, settings.speed.gameObject);
                PanelSteps.Tap(game, settings.reducedMotion.gameObject);
                Assert.Equal("SPEED  INSTANT", settings.speed.GetComponentInChildren<Text>().text);
                Assert.Equal(slide * SlideMotion.ReducedShare, game.scene.ui.tweenPos.duration);
                game.Quit();
            }
            // Disposed when the try block ends, so the folder is no longer in use by this game
            // when the finally block deletes it.
            using var again = new HeadlessGame(folder, options: new GameOptions());
            again.Step(2);
            Assert.Equal((int)AnimationSpeed.Instant, GameSettings.current.animationSpeed.value);
            Assert.True(GameSettings.current.reducedMotion.value);
            Assert.Equal(slide * SlideMotion.ReducedShare, again.scene.ui.tweenPos.duration);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
