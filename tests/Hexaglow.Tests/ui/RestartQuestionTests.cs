/*
 * Drives a headless game through the pause menu's restart and checks both ways it can go: a game
 * with moves gets a question first, a game without moves starts again at once. Each test taps real
 * buttons through the steps imported from PanelSteps, then reads the top panel layer, the game
 * state and the board. A description of the board taken before the taps is compared after each
 * refusal, to show that keeping the game changed nothing.
 */
using static Hexaglow.Tests.PanelSteps;

namespace Hexaglow.Tests;

/// <summary>The pause menu's restart, one row under resume, throws a played game away only once the player says so.</summary>
[Collection("Scene")]
public sealed class RestartQuestionTests
{
    private static GameController board => GameController.instance;

    [Fact]
    public void Restart_over_a_game_with_moves_asks_first_and_keeping_it_gives_the_pause_menu_back()
    {
        using var game = Playing();
        var scene = game.scene;
        MoveAnyCell(game);
        // The board must be at rest and its count finished before it is described, or a late
        // change would look like one made by the question.
        Assert.True(game.RunUntil(() => board.isQuiet && !board.isCounting, 10f));
        var played = RebuildCheck.Describe(board);
        Tap(game, scene.pauseButton);

        // answered no, by its button and by the back key: the game and the pause menu as they were
        foreach (var keep in new Action[] { () => Tap(game, scene.restartQuestion.keepPlaying.gameObject), () => Back(game) })
        {
            // Each round has to end on the pause menu, because the next round, and the accepted
            // restart after the loop, tap its restart button again.
            Tap(game, scene.pauseMenu.restart.gameObject);
            Assert.Same(scene.restartQuestion, scene.ui.layers.top);
            Assert.Equal(State.PAUSED, GameManager.instance.state);
            keep();
            Assert.Same(scene.pauseMenu, scene.ui.layers.top);
            Assert.True(scene.pauseMenu.root.activeInHierarchy);
            Assert.Equal(State.PAUSED, GameManager.instance.state);
            Assert.Equal(played, RebuildCheck.Describe(board));
        }

        Tap(game, scene.pauseMenu.restart.gameObject);
        Tap(game, scene.restartQuestion.restart.gameObject);
        // Quiet alone would not show that the new game has dealt its cells, so the wait asks for
        // cells on the field too.
        Assert.True(game.RunUntil(() => board.cellsOnField > 0 && board.isQuiet, 5f));
        Assert.Equal(State.IN_GAME, GameManager.instance.state);
        Assert.Null(scene.ui.layers.top);
        Assert.False(scene.ui.lockImage.activeSelf);
        Assert.False(board.hasMoves);
        Assert.Equal(0, GameData.Score);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void Restart_over_a_game_without_moves_starts_afresh_at_once()
    {
        using var game = Playing();
        Tap(game, game.scene.pauseButton);

        Tap(game, game.scene.pauseMenu.restart.gameObject);

        Assert.Null(game.scene.ui.layers.top);
        Assert.Equal(State.IN_GAME, GameManager.instance.state);
        Assert.False(game.scene.restartQuestion.root.activeInHierarchy);
    }
}
