/*
 * Checks how a field is chosen from the menu and how each field keeps its own game, mostly by
 * tapping through a headless run of the real scene. Start brings a game to a resting first board,
 * Home goes back to the menu through the pause menu, and a tap on a field button then switches
 * fields. Cells turns a board into comparable text, and Card reads the two captions of a field's
 * button. The tests read and write static state such as GameData, GameManager.instance and
 * GameController.instance, so the class shares the Scene collection, whose tests do not run in
 * parallel.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class ModeTests
{
    /// <summary>A run past the tutorial, its first board at rest.</summary>
    private static HeadlessGame Start()
    {
        var game = new HeadlessGame();
        // Set before the first frames run, so that the run starts on an ordinary board and not in
        // the tutorial.
        GameData.tutorialProgress = 1;
        var board = GameController.instance;
        // Both conditions are needed: an empty board that has not begun to spawn also counts as
        // not spawning. The wait is asserted, so a board that fails to settle within 5 seconds
        // fails here and not in a later check.
        Assert.True(game.RunUntil(() => board.cellsOnField > 0 && !board.isSpawning, 5f));
        return game;
    }

    /// <summary>Pause, then home: the main screen with its cards.</summary>
    internal static void Home(HeadlessGame game)
    {
        var ui = game.scene.ui;
        // Taps are made once spawning and sliding have ended. The waits before and between the
        // taps are asserted too, so a panel that stays in motion is reported at its own step.
        Assert.True(game.RunUntil(() => !GameController.instance.isSpawning && !ui.isSliding, 5f));
        Assert.True(game.Click(game.scene.pauseButton), "the pause button took no tap");
        Assert.True(game.RunUntil(() => !ui.isSliding, 2f));
        Assert.True(game.Click(game.scene.pauseMenu.home.gameObject), "home took no tap");
        Assert.True(game.RunUntil(() => !ui.isSliding, 2f));
        Assert.True(ui.mainScreen.activeSelf);
    }

    [Fact]
    public void Every_card_of_the_menu_plays_its_field_with_its_counts()
    {
        using var game = Start();
        var board = GameController.instance;
        var menu = game.scene.ui.mainScreen;
        foreach (var field in game.scene.fields.fields)
        {
            // the cards wait for the opening cells of the field chosen before
            Assert.True(game.RunUntil(() => !board.isSpawning, 5f));
            Home(game);
            // The button array is indexed by the numeric value of the shape, not by the field's
            // place in the list.
            Assert.True(game.Click(game.scene.fieldButtons[(int)field.shape]), field.shape + " took no tap");
            game.Step();

            var manager = GameManager.instance;
            Assert.False(menu.activeSelf);
            Assert.Same(field, manager.currentField);
            Assert.Equal(field.shape.ToString(), manager.key);
            // The number of cells spawned each turn and the number needed to clear are both taken
            // from cellsToSpawn; a change to one alone breaks this pair.
            Assert.Equal((field.cellsToSpawn, field.cellsToSpawn), (manager.countToSpawn, manager.countToClear));
            Assert.Equal(field.cellsToSpawn, board.currentCellCount);
            // The parsed layout is a grid of ints in which a nonzero entry is a playable cell.
            // Cast flattens the grid so that the count can be compared with the board's own.
            Assert.Equal(GenerateField.Parse(field).Cast<int>().Count(d => d != 0), board.fieldCells);
            Assert.Equal(field.scale, game.scene.boardHolder.localScale);
        }
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void A_game_left_for_another_field_is_kept_and_continued_on_the_way_back()
    {
        using var game = Start();
        var board = GameController.instance;
        // The entries are sorted, so two boards compare equal when the same places hold the same
        // values, whatever order the cells are enumerated in.
        string Cells() => string.Join(" ", board.cells.Cast<HexagonController>().Where(c => c != null)
            .Select(c => c.i + "," + c.j + "=" + c.CellValue).Order());
        var left = Cells();
        // A score set by hand, so that finding 41 again shows the value was stored and restored
        // and not earned anew.
        GameData.Score = 41;

        // The run starts on the hexagon, so this goes away to the triangle and then back. The wait
        // after each tap matters because the comparison below needs a board that is no longer
        // spawning.
        foreach (var shape in new[] { Shape.Triangle, Shape.Hexagon })
        {
            Home(game);
            Assert.True(game.Click(game.scene.fieldButtons[(int)shape]));
            game.Step();
            Assert.True(game.RunUntil(() => !board.isSpawning, 5f));
        }

        Assert.Equal(left, Cells());
        Assert.Equal(41, GameData.Score);
        Assert.True(File.Exists(GameConfig.path), "leaving a field wrote nothing");
    }

    [Fact]
    public void A_restart_finds_every_fields_game_where_it_was_left()
    {
        // A folder of its own for each run, shared by the two games below: what the second one
        // knows can come only from what the first one wrote there.
        var dir = Path.Combine(Path.GetTempPath(), "hexaglow-modes-" + Guid.NewGuid().ToString("N"));
        Shape[] played = [Shape.Hexagon, Shape.Triangle, Shape.CustomField_2];
        var boards = new Dictionary<Shape, string>();
        try
        {
            // The block form of using disposes the first game before the second one opens the same
            // folder.
            using (var game = new HeadlessGame(dir, options: new GameOptions { tutorialPassed = true, autoplay = true, seed = 5 }))
            {
                var bot = game.scene.gameManager.GetComponent<AutoPlayer>();
                foreach (var shape in played)
                {
                    Assert.True(game.RunUntil(() => game.scene.ui.mainScreen.activeSelf && !game.scene.ui.isSliding, 5f));
                    // The bot is held still while the test picks the field, otherwise it could tap
                    // a card of its own choice. It is switched off again before the snapshot and
                    // the way home for the same reason.
                    bot.enabled = false;
                    Assert.True(game.Click(game.scene.fieldButtons[(int)shape]), shape + " took no tap");
                    bot.enabled = true;
                    // The move count runs on across fields, so the target is relative: if it
                    // stands at 7 when the second field is chosen, the bot plays on until 13.
                    var moves = game.scene.stats.moves + 6;
                    // Waiting for a quiet board as well keeps the snapshot from being taken in the
                    // middle of a turn.
                    Assert.True(game.RunUntil(() => game.scene.stats.moves >= moves && GameController.instance.isQuiet, 60f));
                    bot.enabled = false;
                    boards[shape] = Cells(GameController.instance) + " score " + GameData.Score;
                    Home(game);
                    bot.enabled = true;
                }
                game.Quit();
            }

            // No tutorialPassed option this time: the passed tutorial has to come from the stored
            // data, since without it the cards would say NEW GAME. This game is disposed when the
            // try block ends, before the folder is deleted.
            using var again = new HeadlessGame(dir, options: new GameOptions());
            again.Step(2);
            foreach (var shape in played)
            {
                var card = again.scene.fieldButtons[(int)shape].GetComponent<FieldProgress>();
                Assert.Equal(FieldProgress.InProgressCaption, card.status.text);
                Assert.True(again.Click(card.gameObject));
                again.Step();
                Assert.True(again.RunUntil(() => GameController.instance.isQuiet, 5f));
                Assert.Equal(boards[shape], Cells(GameController.instance) + " score " + GameData.Score);
                Home(again);
            }
            Assert.Equal(0, again.world.exceptionCount);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Writes each occupied place as i,j=value and skips empty ones: a 3 at (0,0) and a 2 at (4,4)
    /// give "0,0=3 4,4=2". The sort is by text, which is enough because both sides of a comparison
    /// go through it.
    /// </summary>
    private static string Cells(GameController board) => string.Join(" ", board.cells.Cast<HexagonController>()
        .Where(c => c != null).Select(c => c.i + "," + c.j + "=" + c.CellValue).Order());

    [Fact]
    public void A_choice_takes_the_first_field_of_its_shape_and_a_shape_without_field_changes_nothing()
    {
        var fixture = new BoardFixture();
        var manager = fixture.manager;
        // a choice starts the field's game: the fields are playable ones
        GameData.tutorialProgress = 1;
        // The first triangle is marked Locked and is still the one chosen: the lookup goes by
        // shape and list order and does not look at openState. The counts 4 and 5 tell the two
        // triangles apart.
        var first = new FieldType { shape = Shape.Triangle, name = "first", field = "11111", cellsToSpawn = 4, openState = OpenState.Locked };
        var second = new FieldType { shape = Shape.Triangle, name = "second", field = "11111", cellsToSpawn = 5 };
        ModeController.currentModefields.AddRange([new FieldType { shape = Shape.Square, field = "11111", cellsToSpawn = 2 }, first, second]);
        var chosen = new List<FieldType>();
        ModeController.onFieldChosen += chosen.Add;

        ModeController.GetCurrentShape(Shape.Triangle);
        Assert.Same(first, manager.currentField);
        Assert.Equal("Triangle", manager.key);
        Assert.Equal((4, 4), (manager.countToSpawn, manager.countToClear));

        // Neither shape has an entry in the list, so the lookup finds nothing and must leave the
        // field, the counts and the event alone. The list of chosen fields therefore still holds
        // the one entry from the first call.
        ModeController.GetCurrentShape(Shape.Cross);
        ModeController.GetCurrentShape(Shape.enumLength);
        Assert.Same(first, manager.currentField);
        Assert.Equal((4, 4), (manager.countToSpawn, manager.countToClear));
        Assert.Equal([first], chosen);
    }

    [Fact]
    public void Cards_tell_each_fields_best_score_and_whether_a_game_is_under_way()
    {
        using var game = Start();
        // The two records differ in nextCells: Square has a row of next cells and can be
        // continued, Cross has none. Triangle gets no record here and so shows a best of 0.
        GameData.gameProperties["Square"] = new SaveProgress { topScore = 1234, cells = { new CellProperties(0, 0, 2) }, nextCells = { 1 } };
        GameData.gameProperties["Cross"] = new SaveProgress { topScore = 56, cells = { new CellProperties(0, 0, 2) } };
        // the cards laid over the game, as they show on the main screen
        game.scene.ui.mainScreen.SetActive(true);
        var menu = game.scene.ui.buttonsGrid;
        menu.SetActive(true);

        Assert.Equal(("BEST 1234", "IN PROGRESS"), Card(game, Shape.Square));
        // a board with no row of next cells is not continued: the field starts afresh
        Assert.Equal(("BEST 56", "NEW GAME"), Card(game, Shape.Cross));
        Assert.Equal(("BEST 0", "NEW GAME"), Card(game, Shape.Triangle));
        // before the tutorial is passed the records hold the tutorial's boards, no game of the player's
        GameData.tutorialProgress = 0;
        // The captions are worked out when the cards are enabled, so the grid is switched off and
        // on to make them read the changed data.
        menu.SetActive(false);
        menu.SetActive(true);
        Assert.Equal(("BEST 1234", "NEW GAME"), Card(game, Shape.Square));
        GameData.tutorialProgress = 1;
        // the field being played reads the board
        GameData.TopScore = 77;
        menu.SetActive(false);
        menu.SetActive(true);
        Assert.Equal(("BEST 77", "IN PROGRESS"), Card(game, Shape.Hexagon));
    }

    [Fact]
    public void Price_labels_show_their_price_each_time_they_are_enabled()
    {
        using var game = Start();
        var holder = GameObject.CreateUI("Prices", game.scene.canvas.transform);
        var mode = GameObject.CreateUI("ModePrice", holder.transform);
        mode.AddComponent<Text>();
        var modePrice = mode.AddComponent<ModePriceText>();
        var open = GameObject.CreateUI("NewFieldPrice", holder.transform);
        open.AddComponent<Text>();
        var openPrice = open.AddComponent<NewFieldPriceText>();
        game.Step();
        // The first round checks the text set when the labels were created. The texts are then
        // blanked before the holder is switched off and on, so the second round passes only if
        // enabling writes the price again.
        for (var round = 0; round < 2; round++)
        {
            Assert.Equal("0", modePrice.price.text);
            Assert.Equal("1000", openPrice.price.text);
            modePrice.price.text = openPrice.price.text = "";
            holder.SetActive(false);
            holder.SetActive(true);
        }
    }

    /// <summary>
    /// Reads the captions as they stand and refreshes nothing; a test that changes the data must
    /// enable the grid again first.
    /// </summary>
    private static (string best, string status) Card(HeadlessGame game, Shape shape)
    {
        var progress = game.scene.fieldButtons[(int)shape].GetComponent<FieldProgress>();
        return (progress.best.text, progress.status.text);
    }
}
