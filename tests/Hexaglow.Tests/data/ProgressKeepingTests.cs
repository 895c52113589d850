/*
 * Runs whole headless games against a throwaway data folder and checks what a later game finds in
 * the saved-games file there. A typical test starts a game, taps it into some state, waits in
 * AtRest until no save is due, ends it by disposing or quitting, and then starts another game on
 * the same folder. The board, GameData and GameManager are reached through statics, so an
 * assertion made after a restart looks at the later game. The class shares its collection with
 * other scene tests, so xUnit does not run them beside it on the same statics.
 */
using static Hexaglow.Tests.PanelSteps;

namespace Hexaglow.Tests;

/// <summary>Progress outlives the process: every finished turn and every purchase that changes the board reaches
/// the saved-games file with the coins it left, each board keeps its own continues and best mark, the tutorial's
/// prepared boards never pass for games, and a game closed before its first frame keeps what was saved.</summary>
[Collection("Scene")]
public sealed class ProgressKeepingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row of a theory gets a folder of its
    /// own. The path is only chosen here; a test that needs the folder before a game starts has to
    /// create it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hexaglow-progress-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The seed is the same at each start. A null field starts the game with no board chosen.
    /// </summary>
    private HeadlessGame Start(Shape? field = Shape.Hexagon, bool tutorialPassed = true, bool noticeAccepted = true) =>
        new(_dir, options: new GameOptions { field = field, tutorialPassed = tutorialPassed, noticeAccepted = noticeAccepted, seed = 11 });

    /// <summary>
    /// Looked up again at each use, so after a restart the same name gives the second game's board.
    /// </summary>
    private static GameController board => GameController.instance;

    /// <summary>
    /// Needs cells on the field as well as quiet, so that a board not yet laid out does not count
    /// as rested. The saveDue condition matters to tests that drop the game without quitting:
    /// stopping sooner could lose the very turn they look for.
    /// </summary>
    private static void AtRest(HeadlessGame game) =>
        Assert.True(game.RunUntil(() => board.cellsOnField > 0 && board.isQuiet && !GameManager.instance.saveDue, 10f), "the board never came to rest saved");

    private static void Lose(HeadlessGame game)
    {
        // Fills the free positions with values 1 to 3; position (1, 2), for instance, gets 1 + 5 %
        // 3 = 3. The end of the game is then called directly instead of being reached by a turn.
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
            if (board.IsFree(i, j)) board.PlaceCell(i, j, 1 + (i + 2 * j) % 3);
        GameManager.instance.GameOver();
        Assert.True(game.RunUntil(() => GameManager.instance.state == State.GAME_OVER, 2f), "the game never ended");
    }

    [Theory]
    [InlineData("a turn")]
    [InlineData("an undo")]
    [InlineData("a hammer")]
    [InlineData("a continue")]
    public void A_game_killed_after_a_turn_or_a_purchase_continues_from_it_with_the_coins_it_left(string what)
    {
        string before;
        int coins;
        using (var game = Start())
        {
            AtRest(game);
            GameData.coins = 2000;
            var scene = game.scene;
            switch (what)
            {
                case "a turn":
                    MoveAnyCell(game);
                    break;
                case "an undo":
                    MoveAnyCell(game);
                    // The turn is let through to its own save first, so the coins checked after
                    // the restart can only match if the purchase was saved as well.
                    AtRest(game);
                    Tap(game, scene.undoButton);
                    Tap(game, scene.undoDialog.buy.gameObject);
                    break;
                case "a hammer":
                    Tap(game, scene.hammerButton);
                    Tap(game, scene.hammerDialog.buy.gameObject);
                    break;
                case "a continue":
                    Lose(game);
                    Tap(game, scene.secondChanceButton);
                    break;
            }
            AtRest(game);
            // A turn is exempt because it buys nothing; the other three cases must have cost
            // coins, or the comparison after the restart would prove little.
            Assert.True(GameData.coins < 2000 || what == "a turn", "nothing was paid");
            before = RebuildCheck.Describe(board);
            coins = GameData.coins;
            // the preferences are written on their own clock, and may catch a count-up of a turn that never ends
            PlayerPrefs.SetInt("coins", coins + 37);
            PlayerPrefs.Save();
            // killed here: no quit, nothing more written
        }

        using var again = Start();
        again.Step();
        Assert.Equal(before, RebuildCheck.Describe(board));
        Assert.Equal(coins, GameData.coins);
        // The preferences hold 37 coins more than the file. This line shows that the second game
        // met the difference and settled it with the file's number.
        Assert.Contains(again.world.log, line => line.StartsWith("warning: Coins set to " + coins + ","));
        Assert.Equal(0, again.world.exceptionCount);
    }

    [Fact]
    public void Each_board_keeps_its_own_continues_and_best_mark()
    {
        using var game = Playing();
        var scene = game.scene;
        // two continues used on the hexagon's game, which raised no best
        GameData.continueCounter = 2;
        Tap(game, scene.pauseButton);
        Tap(game, scene.pauseMenu.home.gameObject);

        Tap(game, scene.fieldButtons[(int)Shape.Rectangle]);
        // The rectangle starts from zero although the hexagon's counter was just set to 2.
        Assert.Equal((0, 0), (GameData.continueCounter, GameData.IsBestScore));
        GameData.Score = 10_000;
        Assert.Equal(1, GameData.IsBestScore);
        Tap(game, scene.pauseButton);
        Tap(game, scene.pauseMenu.home.gameObject);

        Tap(game, scene.fieldButtons[(int)Shape.Hexagon]);
        // Back on the hexagon its 2 continues return, and the mark just raised on the rectangle
        // does not come along.
        Assert.Equal((2, 0), (GameData.continueCounter, GameData.IsBestScore));
        Lose(game);
        // Two continues are already used, so the lost game offers no second chance and the way out
        // is the home button.
        Assert.False(scene.secondChanceButton.activeInHierarchy);
        Tap(game, scene.gameOverHomeButton);
        // the interstitial between two games, closed at once
        Tap(game, scene.adStandIn.closeButton.gameObject);

        Tap(game, scene.fieldButtons[(int)Shape.Rectangle]);
        // The rectangle's mark has outlived a whole lost game on the other board.
        Assert.Equal((0, 1), (GameData.continueCounter, GameData.IsBestScore));
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_start_closed_before_the_tutorial_is_passed_writes_no_game_and_the_tutorial_comes_again(bool inTheTutorial)
    {
        // closed with the first-run notice still up, or on the tutorial's board
        using (var first = Start(inTheTutorial ? Shape.Hexagon : null, tutorialPassed: false, noticeAccepted: inTheTutorial))
        {
            // The first case waits for the tutorial's board to be up; the other lets 30 frames
            // pass behind the notice.
            if (inTheTutorial) Assert.True(first.RunUntil(() => GameManager.instance.state == State.TUTORIAL, 5f));
            else first.Step(30);
            first.Quit();
        }
        var saved = Path.Combine(_dir, "jsonData.txt");
        // "v" is the key each saved cell carries, so a file without it holds no cells. A missing
        // file passes too.
        Assert.True(!File.Exists(saved) || !File.ReadAllText(saved).Contains("\"v\":"), "a tutorial board was saved as a game");

        using var again = Start(Shape.Hexagon, tutorialPassed: false);
        Assert.True(again.RunUntil(() => GameManager.instance.state == State.TUTORIAL, 5f), "the tutorial was not offered again");
        Assert.Equal(0, GameData.tutorialProgress);
        Assert.Equal(0, again.world.exceptionCount);
    }

    [Fact]
    public void A_game_closed_before_its_first_frame_ends_cleanly_and_leaves_the_saved_games_as_they_were()
    {
        Directory.CreateDirectory(_dir);
        // Lacks members that a save writes, such as "undo" and "coins", so any rewrite of the file
        // would change its text and fail the exact comparison below.
        const string games = "{\"Square\":{\"score\":40,\"topScore\":90,\"cells\":[{\"i\":0,\"j\":0,\"v\":3}],\"next\":[1,2,1]}}";
        File.WriteAllText(Path.Combine(_dir, "jsonData.txt"), games);

        using var game = Start(null);
        game.Quit();

        Assert.Equal(0, game.world.exceptionCount);
        Assert.Equal(games, File.ReadAllText(Path.Combine(_dir, "jsonData.txt")));
    }

    [Fact]
    public void The_shop_opened_from_the_main_screen_leaves_the_last_boards_record_alone_when_the_window_loses_focus()
    {
        using var game = Playing();
        // Counted while the board is in play; the record must still hold as many cells after the
        // focus is lost with the shop open.
        var cells = board.cellsOnField;
        Tap(game, game.scene.pauseButton);
        Tap(game, game.scene.pauseMenu.home.gameObject);
        GameManager.instance.Shop();

        game.LoseFocus();

        Assert.Equal(cells, GameData.gameProperties["Hexagon"].cells.Count);
    }
}
