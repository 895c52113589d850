/*
 * Checks keyboard shortcuts against a table of situations, each giving a start, a preparation, the
 * key to press and the layer and state expected afterwards. One theory runs the table by name: it
 * starts the game, prepares it, describes the board, presses the key, waits for rest and compares.
 * Separate tests cover the sound and music switches and the list of keys. Small helpers at the end
 * bring a game to the main screen, to a pause, past a move or to a game over.
 */
using static Hexaglow.Tests.PanelSteps;

namespace Hexaglow.Tests;

/// <summary>Each shortcut does what its button does, and nothing where that button cannot be pressed.</summary>
[Collection("Scene")]
public sealed class ShortcutTests
{
    private static GameController board => GameController.instance;

    /// <summary>Where the player is, the shortcut pressed, and what must be up afterwards (null: no layer).</summary>
    private sealed record Row(Func<HeadlessGame> start, Action<HeadlessGame> before, InputAction press,
        Func<GameScene, PanelLayer> top, State state);

    /// <summary>
    /// The key is the case name shown by the test runner and must be unique. A top function that
    /// returns null means that no layer may be open. Rows where the shortcut does nothing name the
    /// layer that was already up, so an unwanted panel on top of it fails the case.
    /// </summary>
    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["undo after a move opens its dialog"] = new(Playing, Moved, Shortcuts.Undo, s => s.undoDialog, State.IN_GAME),
        ["undo with no move to take back does nothing"] = new(Playing, Nothing, Shortcuts.Undo, _ => null, State.IN_GAME),
        ["undo under the pause menu does nothing"] = new(Playing, g => { Moved(g); Paused(g); }, Shortcuts.Undo, s => s.pauseMenu, State.PAUSED),
        ["hammer in play opens its dialog"] = new(Playing, Nothing, Shortcuts.Hammer, s => s.hammerDialog, State.IN_GAME),
        ["hammer under its own dialog does nothing more"] = new(Playing, g => Tap(g, g.scene.hammerButton), Shortcuts.Hammer, s => s.hammerDialog, State.IN_GAME),
        ["hammer on the main screen does nothing"] = new(OnTheMainScreen, Nothing, Shortcuts.Hammer, _ => null, State.MAIN_MENU),
        ["pause in play opens the pause menu"] = new(Playing, Nothing, Shortcuts.Pause, s => s.pauseMenu, State.PAUSED),
        ["pause in the pause menu resumes"] = new(Playing, Paused, Shortcuts.Pause, _ => null, State.IN_GAME),
        ["pause on the main screen does nothing"] = new(OnTheMainScreen, Nothing, Shortcuts.Pause, _ => null, State.MAIN_MENU),
        ["new game in play with moves asks first"] = new(Playing, Moved, Shortcuts.NewGame, s => s.restartQuestion, State.PAUSED),
        ["new game in play without moves starts afresh"] = new(Playing, Nothing, Shortcuts.NewGame, _ => null, State.IN_GAME),
        ["new game in the pause menu asks as its restart does"] = new(Playing, g => { Moved(g); Paused(g); }, Shortcuts.NewGame, s => s.restartQuestion, State.PAUSED),
        // the card's new game, the stand-in for an advertisement between two games and all
        ["new game at the game over starts one"] = new(Playing, Lost, Shortcuts.NewGame, s => s.adStandIn, State.IN_GAME),
        ["new game on the main screen does nothing"] = new(OnTheMainScreen, Nothing, Shortcuts.NewGame, _ => null, State.MAIN_MENU),
        ["new game under the hammer dialog does nothing"] = new(Playing, g => Tap(g, g.scene.hammerButton), Shortcuts.NewGame, s => s.hammerDialog, State.IN_GAME),
        ["help in play opens it"] = new(Playing, Nothing, Shortcuts.Help, s => s.help, State.IN_GAME),
        ["help in the settings opens it"] = new(OnTheMainScreen, g => Tap(g, g.scene.menuSettingsButton), Shortcuts.Help, s => s.help, State.MAIN_MENU),
        ["help under the pause menu does nothing"] = new(Playing, Paused, Shortcuts.Help, s => s.pauseMenu, State.PAUSED),
        ["keys in play list them"] = new(Playing, Nothing, Shortcuts.Keys, s => s.keysOverlay, State.IN_GAME),
        ["keys over the pause menu list them"] = new(Playing, Paused, Shortcuts.Keys, s => s.keysOverlay, State.PAUSED),
        ["keys again close the list"] = new(OnTheMainScreen, g => Settle(g, Shortcuts.Keys), Shortcuts.Keys, _ => null, State.MAIN_MENU),
    };

    /// <summary>
    /// Hands over only the names, which read well in a test report; a row holds delegates, so the
    /// test looks it up itself.
    /// </summary>
    public static TheoryData<string> Cases() => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shortcut_does_what_its_button_does_where_that_button_can_be_pressed(string name)
    {
        var row = Rows[name];
        using var game = row.start();
        row.before(game);
        // Taken after the preparation, so the later comparison covers the shortcut's effect and
        // not the move or pause made before it.
        var played = RebuildCheck.Describe(board);

        Settle(game, row.press);
        // Panels at rest do not mean a board at rest: a new game may still be spawning cells, and
        // the checks below need the final board.
        Assert.True(game.RunUntil(() => board.isQuiet && !board.isSpawning, 5f));

        var top = row.top(game.scene);
        Assert.Same(top, game.scene.ui.layers.top);
        if (top != null) Assert.True(top.root.activeInHierarchy, top.name + " is not on screen");
        Assert.Equal(row.state, GameManager.instance.state);
        // a new game started afresh; every other shortcut leaves the board as it was
        if (row.press == Shortcuts.NewGame && top is null or AdStandInLayer && row.state == State.IN_GAME) Assert.False(board.hasMoves);
        else if (row.state != State.MAIN_MENU) Assert.Equal(played, RebuildCheck.Describe(board));
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sound_and_music_keys_flip_their_switch_wherever_the_player_is(bool playing)
    {
        using var game = playing ? Playing() : OnTheMainScreen();
        // The pause menu is opened in the playing case so that the keys are tried with a panel up
        // as well as on the main screen.
        if (playing) Paused(game);
        var settings = GameSettings.current;
        var top = game.scene.ui.layers.top;

        // Both switches start on. Sounds goes off, then music, then sounds comes back, and the
        // checks in between show that neither key touches the other's switch.
        game.Press(Shortcuts.Sounds);
        Assert.False(settings.sfxOn.value);
        Assert.True(settings.musicOn.value);
        game.Press(Shortcuts.Music);
        Assert.False(settings.musicOn.value);
        game.Press(Shortcuts.Sounds);
        Assert.True(settings.sfxOn.value);

        Assert.Same(top, game.scene.ui.layers.top);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void The_list_of_keys_shows_every_line_the_host_gives_and_takes_the_taps_below()
    {
        KeyHelp[] keys = [new("Ctrl+Z", "Undo the last move"), new("F10, Ctrl+/", "This list of keys")];
        // The class name is needed here: this class has its own Playing without parameters, which
        // hides the imported one that takes options.
        using var game = PanelSteps.Playing(new GameOptions { field = Shape.Hexagon, tutorialPassed = true, keys = keys });
        Settle(game, Shortcuts.Keys);

        // Collects the text of the whole overlay, so the test depends on the words shown and not
        // on how the rows are built.
        var shown = game.scene.keysOverlay.root.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        foreach (var line in keys)
        {
            Assert.Contains(line.keys, shown);
            Assert.Contains(line.description, shown);
        }
        Assert.False(game.Click(game.scene.pauseButton), "a tap reached the pause button under the list");
    }

    private static HeadlessGame Playing() => PanelSteps.Playing();

    /// <summary>
    /// One step lets the first frame run before a test acts. The caller owns the game and disposes
    /// of it.
    /// </summary>
    private static HeadlessGame OnTheMainScreen()
    {
        var game = new HeadlessGame(options: new GameOptions { tutorialPassed = true });
        game.Step();
        return game;
    }

    /// <summary>
    /// For rows whose start is already the situation to test.
    /// </summary>
    private static void Nothing(HeadlessGame game) { }

    private static void Paused(HeadlessGame game) => Tap(game, game.scene.pauseButton);

    /// <summary>
    /// Waits for spawning and counting to end as well, since the board is described straight
    /// afterwards and must not change by itself.
    /// </summary>
    private static void Moved(HeadlessGame game)
    {
        MoveAnyCell(game);
        Assert.True(game.RunUntil(() => board.isQuiet && !board.isSpawning && !board.isCounting, 10f));
    }

    private static void Lost(HeadlessGame game)
    {
        // Fills the free places with the values 1 to 3 so that neighbours along either index
        // differ: (0,0) gets 1, (1,0) gets 2 and (0,1) gets 3. A step in i shifts the remainder by
        // 1, a step in j by 2, so neither repeats the value.
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
            if (board.IsFree(i, j)) board.PlaceCell(i, j, 1 + (i + 2 * j) % 3);
        GameManager.instance.GameOver();
        Assert.True(game.RunUntil(() => game.scene.gameOver.activeInHierarchy, 3f));
        game.RunFor(1f);
    }

    /// <summary>
    /// Presses the key and steps until no panel is sliding. It fails after 2 seconds of game time,
    /// so a panel that never stops cannot hang the test.
    /// </summary>
    private static void Settle(HeadlessGame game, InputAction action)
    {
        game.Press(action);
        Assert.True(game.RunUntil(() => !game.scene.ui.isSliding, 2f), "the panels never settled");
    }
}
