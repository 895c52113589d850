/*
 * Plays the game through its screens and checks the state machine, the visible panels, the coins
 * and the saved files after each step. Playing, Tap and Back come from the static import of
 * PanelSteps and drive the scene as a player would; Folder prepares stored data for a start, and
 * Fill and Lose bring a board to its end without playing it out. GameManager.instance,
 * GameController.instance and GameData are static and belong to the game under test, so a test
 * creates its game before it touches them. A game over is not immediate: GameOver starts a wait of
 * 1.6 seconds, and several tests act inside that wait.
 */
using static Hexaglow.Tests.PanelSteps;

namespace Hexaglow.Tests;

/// <summary>The game flow through the real scene: the manager's table of states, the first frame, leaving and
/// continuing games, the game over and its continue, the shop, and the screens the back key walks through.</summary>
[Collection("Scene")]
public sealed class FlowTests
{
    /// <summary>
    /// The complete list of allowed steps; a pair that is absent must be refused. PLAY is a passing
    /// state whose one way out is InGame, which is why a restart, PAUSED to PLAY, is later seen as
    /// IN_GAME. SHOP has three exits, because it can be opened from the menu, from play and from
    /// the game over. A new transition in the game needs its row here.
    /// </summary>
    private static readonly Dictionary<(State, Trigger), State> Table = new()
    {
        [(State.MAIN_MENU, Trigger.PlayButtonPressed)] = State.PLAY,
        [(State.MAIN_MENU, Trigger.Tutorial)] = State.TUTORIAL,
        [(State.MAIN_MENU, Trigger.Shop)] = State.SHOP,
        [(State.TUTORIAL, Trigger.PlayButtonPressed)] = State.PLAY,
        [(State.PLAY, Trigger.InGame)] = State.IN_GAME,
        [(State.IN_GAME, Trigger.PauseButtonPressed)] = State.PAUSED,
        [(State.IN_GAME, Trigger.Lose)] = State.GAME_OVER,
        [(State.IN_GAME, Trigger.Shop)] = State.SHOP,
        [(State.PAUSED, Trigger.GoHome)] = State.MAIN_MENU,
        [(State.PAUSED, Trigger.Resume)] = State.IN_GAME,
        [(State.PAUSED, Trigger.Reset)] = State.PLAY,
        [(State.GAME_OVER, Trigger.GoHome)] = State.MAIN_MENU,
        [(State.GAME_OVER, Trigger.Restart)] = State.PLAY,
        [(State.GAME_OVER, Trigger.InGame)] = State.IN_GAME,
        [(State.GAME_OVER, Trigger.Shop)] = State.SHOP,
        [(State.SHOP, Trigger.InGame)] = State.IN_GAME,
        [(State.SHOP, Trigger.BackToMainMenu)] = State.MAIN_MENU,
        [(State.SHOP, Trigger.Lose)] = State.GAME_OVER,
    };

    [Fact]
    public void Every_state_and_trigger_leads_where_the_table_says_and_every_other_pair_is_refused()
    {
        var machine = new BoardFixture().manager.stateMachine;
        foreach (var state in Enum.GetValues<State>())
        foreach (var trigger in Enum.GetValues<Trigger>())
        {
            var config = machine.Configure(state);
            // Each pair is asked of the configuration of its state, so the machine does not have
            // to be brought into that state first. The loops run over the enums themselves, so a
            // newly added state or trigger is covered at once and expected to be refused until the
            // table names it.
            if (Table.TryGetValue((state, trigger), out var target))
                Assert.Equal(target, config.SetTrigger(trigger));
            else
                Assert.Equal("No " + trigger + " trigger!", Assert.Throws<InvalidOperationException>(() => config.SetTrigger(trigger)).Message);
        }
    }

    /// <summary>A data folder holding these preferences (the first-run notice accepted) and, when given, this
    /// saved-games file.</summary>
    private static string Folder(string prefs, string games = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hexaglow-flow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The extra entry is put in after each opening brace, so prefs must be one flat object
        // with at least one member: {"coins":900} becomes {"PP":1,"coins":900}. An empty object
        // would end in a stray comma, and a nested one would receive the entry too.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), prefs.Replace("{", "{\"PP\":1,"));
        // With null no file is written at all, which is a different case from a file that holds
        // untouched records.
        if (games != null) File.WriteAllText(Path.Combine(dir, "jsonData.txt"), games);
        return dir;
    }

    /// <summary>
    /// Two cells, a score of 40, a best of 90 and a row of three next cells. The tests below check
    /// these same numbers, so they have to change together.
    /// </summary>
    private const string PlayedSquare = "{\"Square\":{\"score\":40,\"topScore\":90,\"cells\":[{\"i\":0,\"j\":0,\"v\":3},{\"i\":4,\"j\":4,\"v\":2}],\"next\":[1,2,1]}}";

    [Theory]
    // before the tutorial every start gives 50 coins, whatever was stored; after it the balance stays
    [InlineData("{\"coins\":900}", null, 50, 0)]
    [InlineData("{\"coins\":7,\"tutorialProgress\":0}", null, 50, 0)]
    [InlineData("{\"coins\":900,\"tutorialProgress\":1}", null, 900, 1)]
    // a file with a played game is a returning player's: the tutorial counts as passed and the file is loaded
    [InlineData("{\"coins\":900}", PlayedSquare, 900, 1)]
    // a file of untouched records is no played game
    [InlineData("{\"coins\":900}", "{\"Square\":{\"cells\":[],\"next\":[1]}}", 50, 0)]
    public void The_first_frame_sets_the_coins_and_the_tutorial_from_what_was_stored(string prefs, string games, int coins, int tutorial)
    {
        var dir = Folder(prefs, games);
        try
        {
            // The options leave tutorialPassed unset, so the tutorial's state has to come from the
            // folder alone.
            using var game = new HeadlessGame(dir, options: new GameOptions());
            game.Step();
            Assert.Equal((coins, tutorial), (GameData.coins, GameData.tutorialProgress));
            Assert.True(game.scene.ui.mainScreen.activeSelf);
            Assert.True(File.Exists(Path.Combine(dir, "tutorial.txt")));

            Assert.True(game.Click(game.scene.fieldButtons[(int)Shape.Square]));
            game.Step();
            // The same tap on a card leads to two places: into the tutorial while it is not
            // passed, otherwise through PLAY into the game.
            Assert.Equal(tutorial == 0 ? State.TUTORIAL : State.IN_GAME, GameManager.instance.state);
            if (games == PlayedSquare)
            {
                Assert.Contains("InGameContinue", game.world.log);
                // Exactly the two stored cells: a game that is continued gets no opening cells on
                // top of the saved ones.
                Assert.Equal(2, GameController.instance.cellsOnField);
                Assert.Equal((40, 90), (GameData.Score, GameData.TopScore));
                // the played game reaches the file again, not the tutorial's board
                game.Quit();
                Assert.Contains("{\"i\":0,\"j\":0,\"v\":3}", File.ReadAllText(Path.Combine(dir, "jsonData.txt")));
            }
            Assert.Equal(0, game.world.exceptionCount);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_main_screen_shows_a_saved_game_as_under_way_with_its_best_at_the_first_start()
    {
        var dir = Folder("{\"tutorialProgress\":1}", PlayedSquare);
        try
        {
            using var game = new HeadlessGame(dir, options: new GameOptions());
            // The card is read before any field is tapped, so the saved games must already be
            // loaded by the time the menu first shows.
            game.Step(2);
            var card = game.scene.fieldButtons[(int)Shape.Square].GetComponent<FieldProgress>();
            Assert.Equal((FieldProgress.BestCaption + "90", FieldProgress.InProgressCaption), (card.best.text, card.status.text));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Places cells straight onto the free places, without a turn, and leaves existing cells alone.
    /// The formula gives values 1 to 3 that change with each step along i or j: (0,0) gets 1, (1,0)
    /// gets 2 and (0,1) gets 3. It does not report the full board, so a caller that wants the game
    /// over must call GameOver itself.
    /// </summary>
    private static void Fill(GameController board)
    {
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
            if (board.IsFree(i, j)) board.PlaceCell(i, j, 1 + (i + 2 * j) % 3);
    }

    /// <summary>The board filled up and found full: 1.6 s later the game is over.</summary>
    private static void Lose(HeadlessGame game)
    {
        // The board must be full before GameOver is called, because the end is dropped if the
        // board is no longer full when the wait runs out.
        Fill(GameController.instance);
        GameManager.instance.GameOver();
        // The limit of 1.7 seconds lies just above the wait of 1.6, so an end that comes
        // noticeably late fails here.
        Assert.True(game.RunUntil(() => GameManager.instance.state == State.GAME_OVER, 1.7f), "the game never ended");
        Assert.True(game.scene.ui.gameOverScreen.activeSelf);
    }

    [Fact]
    public void Home_from_the_game_over_screen_empties_the_record_and_home_from_the_pause_menu_keeps_it()
    {
        using var game = Playing();
        // The record object is kept, not looked up again: the later checks expect this very object
        // to be filled on the way home and emptied after the loss.
        var record = GameData.gameProperties["Hexagon"];
        var cells = GameController.instance.cellsOnField;

        Tap(game, game.scene.pauseButton);
        Assert.Equal(State.PAUSED, GameManager.instance.state);
        Tap(game, game.scene.pauseMenu.home.gameObject);
        Assert.Equal(State.MAIN_MENU, GameManager.instance.state);
        Assert.Equal(cells, record.cells.Count);
        Assert.True(game.scene.ui.mainScreen.activeSelf);
        Assert.False(game.scene.ui.lockImage.activeSelf);

        // The kept record is continued, so the board comes back with the same number of cells and
        // not with a fresh opening.
        Tap(game, game.scene.fieldButtons[(int)Shape.Hexagon]);
        Assert.Equal(cells, GameController.instance.cellsOnField);
        Lose(game);
        Tap(game, game.scene.gameOverHomeButton);
        Assert.Equal(State.MAIN_MENU, GameManager.instance.state);
        Assert.Empty(record.cells);
        Assert.Empty(record.nextCells);
        // the emptied record reaches the file at once: a kill now does not bring the lost game back
        Assert.Contains("\"Hexagon\":{\"score\":0,", File.ReadAllText(GameConfig.path));
        // This looks at the whole file, not just the hexagon's record. It holds because no other
        // field has been played in this run.
        Assert.DoesNotContain("\"cells\":[{\"i\"", File.ReadAllText(GameConfig.path));
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void The_continue_for_500_coins_takes_them_raises_the_counter_restarts_the_music_and_clears_cells()
    {
        using var game = Playing();
        var music = game.scene.soundManager.musicSource;
        // Enough for one continue: 700 less the price of 500 leaves the 200 checked below.
        GameData.coins = 700;
        Lose(game);
        Assert.False(music.isPlaying);

        Tap(game, game.scene.secondChanceButton);

        Assert.Equal(State.IN_GAME, GameManager.instance.state);
        Assert.Equal(200, GameData.coins);
        Assert.Equal(1, GameData.continueCounter);
        Assert.True(music.isPlaying);
        Assert.False(game.scene.ui.gameOverScreen.activeSelf);
        var board = GameController.instance;
        // The continue has to free at least one place; on a board that was still full the game
        // could be lost again at once.
        Assert.True(board.cellsOnField < board.fieldCells);

        // with 499 coins the shop opens over the lost game, and a later coin change buys nothing
        Lose(game);
        // One coin short of the price, so the same button leads to the shop instead of back into
        // play.
        GameData.coins = 499;
        Tap(game, game.scene.secondChanceButton);
        Assert.Equal(State.SHOP, GameManager.instance.state);
        Assert.True(game.scene.ui.shop.activeSelf);
        // The coins rise while the shop is open over the lost game. A purchase left waiting for
        // money would raise the counter to 2 here; it must stay at 1, and closing the shop must
        // lead back to the game over.
        GameData.coins = 5000;
        Assert.Equal(1, GameData.continueCounter);
        Tap(game, game.scene.shop.closeButton.gameObject);
        Assert.Equal(State.GAME_OVER, GameManager.instance.state);
        Assert.True(game.scene.ui.gameOverScreen.activeSelf);
        Assert.False(game.scene.ui.lockImage.activeSelf);
    }

    /// <summary>
    /// Closing the shop has two exits, InGame and Lose, and the state of the board at that moment
    /// decides between them.
    /// </summary>
    [Theory]
    [InlineData(false, State.IN_GAME)]
    [InlineData(true, State.GAME_OVER)]
    public void Closing_the_shop_opened_in_play_goes_back_to_the_game_or_to_the_game_over_on_a_full_board(bool full, State after)
    {
        using var game = Playing();
        GameData.coins = 0;
        // nothing to undo yet: the hammer's dialog, with too few coins, opens the shop
        Tap(game, game.scene.hammerButton);
        Tap(game, game.scene.hammerDialog.buy.gameObject);
        Assert.Equal(State.SHOP, GameManager.instance.state);
        // The board is filled behind the open shop and GameOver is not called, so it is the
        // closing of the shop that has to notice the full board.
        if (full) Fill(GameController.instance);

        Tap(game, game.scene.shop.closeButton.gameObject);

        Assert.Equal(after, GameManager.instance.state);
        // the hammer's dialog comes back; cancelled, nothing is left over the game
        Assert.True(game.scene.ui.hammerBonus.activeSelf);
        Tap(game, game.scene.hammerDialog.cancel);
        Assert.False(game.scene.ui.lockImage.activeSelf);
        Assert.Equal(full, game.scene.ui.gameOverScreen.activeSelf);
        Assert.Equal(0, game.world.exceptionCount);
    }

    /// <summary>
    /// What the player does in the wait between a board being found full and the end of its game.
    /// </summary>
    public enum Meanwhile { Pause, PauseAndResume, Reset, HomeAndAnotherField, Hammer }

    [Theory]
    [InlineData(Meanwhile.Pause, State.PAUSED)]
    [InlineData(Meanwhile.PauseAndResume, State.GAME_OVER)]
    [InlineData(Meanwhile.Reset, State.IN_GAME)]
    [InlineData(Meanwhile.HomeAndAnotherField, State.IN_GAME)]
    [InlineData(Meanwhile.Hammer, State.IN_GAME)]
    public void A_game_over_ends_only_the_board_it_was_found_on_while_it_is_still_full_and_played(Meanwhile meanwhile, State after)
    {
        using var game = Playing();
        var board = GameController.instance;
        Fill(board);
        GameManager.instance.GameOver();
        // Half a second into the wait of 1.6 seconds, so each case below acts while the end is
        // still to come.
        game.RunFor(0.5f);
        switch (meanwhile)
        {
            // While paused the wait may run out, but the state must stay PAUSED: the table has no
            // Lose trigger there.
            case Meanwhile.Pause:
                Tap(game, game.scene.pauseButton);
                break;
            case Meanwhile.PauseAndResume:
                Tap(game, game.scene.pauseButton);
                // With the 0.5 seconds before, this makes 2 seconds, so the first wait has run out
                // during the pause without ending the game.
                game.RunFor(1.5f);
                Assert.Equal(State.PAUSED, GameManager.instance.state);
                Tap(game, game.scene.pauseMenu.resume.gameObject);
                // back on a full board: the game ends again, with its sound, 1.6 s later
                Assert.Contains(game.world.audioSources, s => s.clip == game.scene.sounds.gameOver && s.isPlaying);
                // One second after resuming the game is still on, which shows that the wait began
                // anew and did not carry on from before. The 2 seconds after the switch then bring
                // the end.
                game.RunFor(1f);
                Assert.Equal(State.IN_GAME, GameManager.instance.state);
                break;
            // The restart puts a new board in place of the full one, and the old wait must not end
            // the new game.
            case Meanwhile.Reset:
                Tap(game, game.scene.pauseButton);
                Tap(game, game.scene.pauseMenu.restart);
                break;
            // The controller is the same object on the next field, so the pending end has to be
            // dropped by more than a check that the controller still exists.
            case Meanwhile.HomeAndAnotherField:
                Tap(game, game.scene.pauseButton);
                Tap(game, game.scene.pauseMenu.home.gameObject);
                Tap(game, game.scene.fieldButtons[(int)Shape.Square]);
                break;
            case Meanwhile.Hammer:
                // cells knocked off meanwhile: the board is no longer full
                board.ClearCell(3);
                break;
        }
        // Longer than the whole wait, so a game over still pending after any of the cases would
        // have shown itself by now.
        game.RunFor(2f);

        Assert.Equal(after, GameManager.instance.state);
        Assert.Equal(after == State.GAME_OVER, game.scene.ui.gameOverScreen.activeSelf);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void The_back_key_asks_before_quitting_from_the_main_screen_and_does_nothing_in_the_tutorial()
    {
        // No stored data and no tutorialPassed option: a first run, which is why the tap on a
        // field below enters the tutorial.
        using var game = new HeadlessGame(options: new GameOptions());
        game.Step();
        var ui = game.scene.ui;
        var manager = GameManager.instance;

        // main screen: the quit dialog, and again to close it
        Back(game);
        Assert.True(ui.quitRequest.activeSelf);
        Back(game);
        Assert.False(ui.quitRequest.activeSelf || ui.lockImage.activeSelf);

        // the tutorial: nothing
        Tap(game, game.scene.fieldButtons[(int)Shape.Hexagon]);
        Assert.Equal(State.TUTORIAL, manager.state);
        Back(game);
        Assert.Equal(State.TUTORIAL, manager.state);
        Assert.False(ui.lockImage.activeSelf || ui.pauseMenu.activeSelf);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void Back_on_the_main_screen_after_a_game_asks_before_quitting_as_on_a_first_one()
    {
        // The menu is reached here from a played game by way of PAUSED, not from the start of the
        // program, and the back key must act the same on both routes.
        using var game = Playing();
        var ui = game.scene.ui;
        Tap(game, game.scene.pauseButton);
        Tap(game, game.scene.pauseMenu.home.gameObject);
        Assert.Equal(State.MAIN_MENU, GameManager.instance.state);

        Back(game);
        Assert.True(ui.quitRequest.activeSelf);
    }

    /// <summary>
    /// One game goes through the screens in turn. Each part but the last has to end in play with
    /// nothing left open, because the next one begins with a tap on the game's own buttons.
    /// </summary>
    [Fact]
    public void The_back_key_closes_what_is_up_or_steps_back_from_each_screen()
    {
        using var game = Playing();
        var ui = game.scene.ui;
        var manager = GameManager.instance;

        // play: the pause menu; again: back to play
        Back(game);
        Assert.Equal(State.PAUSED, manager.state);
        Assert.True(ui.pauseMenu.activeSelf && ui.lockImage.activeSelf);
        Back(game);
        Assert.Equal(State.IN_GAME, manager.state);
        Assert.False(ui.pauseMenu.activeSelf || ui.lockImage.activeSelf);

        // settings from the pause menu: the back key closes them and play goes on
        Tap(game, game.scene.pauseButton);
        Tap(game, game.scene.pauseMenu.settings);
        Assert.True(ui.settingsMenu.activeSelf);
        // One press closes the settings and also leaves the pause; it does not step back to the
        // pause menu they were opened from.
        Back(game);
        Assert.Equal(State.IN_GAME, manager.state);
        Assert.False(ui.settingsMenu.activeSelf || ui.lockImage.activeSelf || ui.pauseMenu.activeSelf);
        // With blocksRaycasts off, the canvas group would let no tap reach the game, so a panel
        // that closes has to turn it on again.
        Assert.True(ui.gameCanvas.blocksRaycasts);

        // a bonus dialog: only the dialog goes; the game is not paused
        Tap(game, game.scene.hammerButton);
        Assert.True(ui.hammerBonus.activeSelf);
        Back(game);
        Assert.Equal(State.IN_GAME, manager.state);
        Assert.False(ui.hammerBonus.activeSelf || ui.pauseMenu.activeSelf || ui.lockImage.activeSelf);

        // the shop: closed, back to play
        GameData.coins = 0;
        Tap(game, game.scene.hammerButton);
        Tap(game, game.scene.hammerDialog.buy.gameObject);
        Assert.Equal(State.SHOP, manager.state);
        Back(game);
        Assert.Equal(State.IN_GAME, manager.state);
        Assert.False(ui.shop.activeSelf);
        // The hammer's dialog, which opened the shop, is back once the shop closes, and has to be
        // cancelled before the help button can be tapped.
        Tap(game, game.scene.hammerDialog.cancel);

        // how to play from the bar: only the page goes; the game is not paused under it
        Tap(game, game.scene.helpButton.gameObject);
        Assert.True(game.scene.help.root.activeSelf);
        Back(game);
        Assert.Equal(State.IN_GAME, manager.state);
        Assert.False(game.scene.help.root.activeSelf || ui.pauseMenu.activeSelf || ui.lockImage.activeSelf);

        // the game-over screen: home
        Lose(game);
        Back(game);
        Assert.Equal(State.MAIN_MENU, manager.state);
        Assert.True(ui.mainScreen.activeSelf);
        Assert.False(ui.gameOverScreen.activeSelf || ui.lockImage.activeSelf);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void Leaving_in_the_middle_of_a_turn_stops_it_and_the_next_field_plays_sound()
    {
        using var game = Playing();
        var board = GameController.instance;
        board.SpawnCells();
        // Makes sure that the turn really is under way; otherwise the pause would not fall in the
        // middle of it and the test would prove nothing.
        Assert.True(board.isSpawning);
        Tap(game, game.scene.pauseButton);
        Tap(game, game.scene.pauseMenu.home.gameObject);

        Tap(game, game.scene.fieldButtons[(int)Shape.Square]);
        // A board that is still empty could count as quiet, so cells are asked for as well.
        Assert.True(game.RunUntil(() => board.cellsOnField > 0 && board.isQuiet, 5f), "the next field never came to rest");
        // One more second gives anything left over from the abandoned turn time to act on the new
        // board before it is checked. Check gives null when it finds nothing wrong.
        game.RunFor(1f);
        Assert.Null(BoardInvariants.Check(board));
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void Quitting_saves_the_board_and_names_the_file_by_its_full_path()
    {
        using var game = Playing();
        game.Quit();
        Assert.Contains("Progress saved to " + Path.GetFullPath(GameConfig.path), game.world.log);
        // The board can still be read after Quit, and the saved record must hold as many cells as
        // it shows.
        Assert.Equal(GameController.instance.cellsOnField, GameData.gameProperties["Hexagon"].cells.Count);
    }

    [Fact]
    public void The_bot_goes_from_the_main_screen_through_the_tutorial_and_games_on_several_fields_with_taps_alone()
    {
        // The fixed seed keeps the bot's choices the same from run to run. Without tutorialPassed
        // it has to get through the tutorial by itself.
        using var game = new HeadlessGame(options: new GameOptions { autoplay = true, seed = 9 });
        var bot = game.scene.gameManager.GetComponent<AutoPlayer>();
        bot.homeChance = 1f;
        // A set of field keys, filled each time PLAY is entered: a restart on the same field adds
        // nothing, so two entries mean two different fields.
        var fields = new HashSet<string>();
        var homes = 0;
        GameManager.instance.stateMachine.Configure(State.MAIN_MENU).onEnter += () => homes++;
        GameManager.instance.stateMachine.Configure(State.PLAY).onEnter += () => fields.Add(GameManager.instance.key);

        // The run stops at the second return to the menu or after 3000 seconds of game time, and
        // the message tells how far the bot got.
        Assert.True(game.RunUntil(() => homes >= 2, 3000f), "the bot went home " + homes + " times");

        Assert.Equal(1, GameData.tutorialProgress);
        Assert.True(fields.Count >= 2, "fields played: " + string.Join(", ", fields));
        Assert.True(game.scene.stats.moves > 20);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void Four_coin_gains_in_a_row_show_three_floating_texts_and_a_combo_shows_the_banner()
    {
        using var game = Playing();
        var ui = game.scene.ui;
        for (var k = 1; k <= 4; k++) GameData.CoinsUp = k;

        // Four gains set one after another, with no frame between them, use three texts. The
        // fourth slot stays null, so the last gain gets no text of its own and no error is raised.
        Assert.Equal(3, ui.coinsUp.Count(text => text != null && text.activeSelf));
        Assert.Null(ui.coinsUp[3]);
        GameData.ComboCounter = 1;
        Assert.True(ui.comboText.activeSelf);
        // each goes once its move ends
        game.RunFor(2f);
        Assert.DoesNotContain(ui.coinsUp, text => text != null && text.activeSelf);
        Assert.False(ui.comboText.activeSelf);
    }

    /// <summary>
    /// The panels are stacked: help hides the settings it was opened from and closing it shows them
    /// again. The blocker belongs to the whole stack and goes with the last panel.
    /// </summary>
    [Fact]
    public void Help_opened_from_the_settings_brings_the_settings_back_when_closed_and_the_blocker_stays_until_they_go()
    {
        using var game = new HeadlessGame(options: new GameOptions { tutorialPassed = true });
        game.Step();
        var ui = game.scene.ui;
        Tap(game, game.scene.menuSettingsButton);
        Tap(game, game.scene.settings.help);
        Assert.True(ui.help.activeSelf);
        Assert.False(ui.settingsMenu.activeSelf);

        Tap(game, game.scene.help.closeButton);
        Assert.False(ui.help.activeSelf);
        Assert.True(ui.settingsMenu.activeSelf);
        // If closing help also took the blocker away, the screen behind the settings would be open
        // to taps while they are still up.
        Assert.True(ui.lockImage.activeSelf);

        Tap(game, game.scene.settings.done);
        Assert.False(ui.settingsMenu.activeSelf || ui.lockImage.activeSelf);
        Assert.True(ui.gameCanvas.blocksRaycasts);
        Assert.Equal(State.MAIN_MENU, GameManager.instance.state);
    }

    [Fact]
    public void A_full_board_waiting_for_its_game_over_sells_no_bonus()
    {
        using var game = Playing();
        GameData.coins = 1000;
        Fill(GameController.instance);
        // This starts the wait and leaves the state at IN_GAME, so the two taps below reach a game
        // that looks playable but is already lost.
        GameManager.instance.GameOver();

        Tap(game, game.scene.hammerButton);
        Tap(game, game.scene.hammerDialog.buy.gameObject);

        // A refused purchase must leave no half of itself behind: neither coins taken nor a hammer
        // waiting to be used.
        Assert.Equal(1000, GameData.coins);
        Assert.False(game.scene.commandHandler.hammerPending);
        // The refusal must not call off the pending end either; the game over still arrives after
        // the taps.
        Assert.True(game.RunUntil(() => GameManager.instance.state == State.GAME_OVER, 2f), "the game never ended");
    }
}
