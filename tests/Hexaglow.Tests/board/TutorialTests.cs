/*
 * Checks the tutorial from a first start to the turn that passes it, and the ways it must not be
 * passed or upset. StartTutorial picks a field on the main screen and leaves the game in the
 * TUTORIAL state, with TutorialBoard giving the scripted move's start, target and value. The tests
 * then tap cells and tiles and compare the state, the saved progress and a text picture of the
 * board. Moves and merges take many steps, so the tests run the game on before judging the
 * outcome.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class TutorialTests
{
    /// <summary>
    /// The cases come from the authored layouts, so a field added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Shape> Shapes()
    {
        var shapes = new TheoryData<Shape>();
        foreach (var field in FieldLayouts.Authored()) shapes.Add(field.shape);
        return shapes;
    }

    /// <summary>A first run with the tutorial board of <paramref name="shape"/> laid out and restricted.</summary>
    private static HeadlessGame StartTutorial(Shape shape)
    {
        // a first run: the main screen, and the tutorial not passed
        var game = new HeadlessGame(options: new GameOptions());
        game.Step();
        // The buttons are indexed by the number of the shape, so their order has to follow the
        // Shape enum.
        Assert.True(game.Click(game.scene.fieldButtons[(int)shape]), shape + " took no tap");
        game.Step();
        Assert.Equal(State.TUTORIAL, GameManager.instance.state);
        return game;
    }

    /// <summary>
    /// One turn passes through moving, merging and spawning, so all four flags must be down before
    /// the board counts as at rest.
    /// </summary>
    private static bool Busy(GameController board) => board.isMoving || board.isCombining || board.isSpawning || board.turnInProgress;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_scripted_move_merges_on_every_field_and_passes_the_tutorial(Shape shape)
    {
        using var game = StartTutorial(shape);
        var board = GameController.instance;
        // Taken before the tap, while the cell still stands at its start position.
        var moving = board.cells[TutorialBoard.FromI, TutorialBoard.FromJ];
        Assert.Equal(TutorialBoard.MovingValue, moving.CellValue);
        Assert.Null(board.cells[TutorialBoard.ToI, TutorialBoard.ToJ]);
        Assert.True(board.tutorialCell.activeSelf);
        BoardScene.AssertNear(board.backField[TutorialBoard.ToI, TutorialBoard.ToJ].transform.position, board.tutorialCell.transform.position);

        Assert.True(game.Click(moving.gameObject));
        game.Step();
        Assert.True(game.Click(board.backField[TutorialBoard.ToI, TutorialBoard.ToJ].gameObject));
        // The state alone is not enough: the row still has to come down, and the checks below need
        // a board at rest.
        Assert.True(game.RunUntil(() => GameManager.instance.state == State.IN_GAME && !Busy(board), 20f), "the tutorial was never passed");

        Assert.Equal(1, GameData.tutorialProgress);
        // the other fields' tutorial boards are dropped: those fields start afresh
        Assert.Equal([shape.ToString()], GameData.gameProperties.Keys);
        // The merge leaves one cell on the target, a single step above the value that was moved.
        Assert.Equal(TutorialBoard.MovingValue + 1, board.cells[TutorialBoard.ToI, TutorialBoard.ToJ].CellValue);
        Assert.False(board.tutorialRestricted);
        Assert.False(board.tutorialCell.activeSelf);
        // The tutorial limits taps to the scripted cell and target, so every tile and cell is
        // checked in case one was left locked.
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
        {
            if (board.backField[i, j] != null) Assert.True(board.backField[i, j].GetComponent<Button>().interactable);
            if (board.cells[i, j] != null) Assert.True(board.cells[i, j].button.interactable);
        }
        // the tutorial board's row came down after the merge, and a new one was drawn
        Assert.Equal(board.currentCellCount, board.nextCells.Count);
        Assert.True(game.scene.inGameControls.activeSelf);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void During_the_tutorial_only_the_scripted_cell_and_target_take_taps()
    {
        using var game = StartTutorial(Shape.Hexagon);
        var board = GameController.instance;
        var before = Picture(board);
        HexagonController other = null;
        ButtonController otherEmpty = null;
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
        {
            // The scripted pair is skipped, and the first other cell and first other free tile are
            // kept. The Hexagon board has to offer both, or the clicks below would fail on null.
            if ((i, j) == (TutorialBoard.FromI, TutorialBoard.FromJ) || (i, j) == (TutorialBoard.ToI, TutorialBoard.ToJ)) continue;
            if (board.cells[i, j] != null) other ??= board.cells[i, j];
            else if (board.backField[i, j] != null) otherEmpty ??= board.backField[i, j];
        }

        // another cell is not selected: the target then has nothing to receive
        Assert.False(game.Click(other.gameObject));
        // The target accepts the tap even with nothing selected, so the click returns true and
        // only the unchanged picture shows that nothing moved.
        Assert.True(game.Click(board.backField[TutorialBoard.ToI, TutorialBoard.ToJ].gameObject));
        // the scripted cell cannot go anywhere else
        Assert.True(game.Click(board.cells[TutorialBoard.FromI, TutorialBoard.FromJ].gameObject));
        Assert.False(game.Click(otherEmpty.gameObject));
        // A second of play gives a wrongly started move time to change the picture.
        game.RunFor(1f);
        Assert.Equal(before, Picture(board));
        Assert.Equal(State.TUTORIAL, GameManager.instance.state);
        Assert.Equal(0, GameData.tutorialProgress);
        // no pause and no bonuses before the move is made
        Assert.False(game.scene.inGameControls.activeInHierarchy);
    }

    [Fact]
    public void A_selection_made_before_the_tutorial_cannot_move_another_cell_onto_the_target()
    {
        using var game = new HeadlessGame();
        var board = GameController.instance;
        Assert.True(game.RunUntil(() => board.cellsOnField > 0 && !Busy(board), 5f));
        var played = Array.Find(board.cells.Cast<HexagonController>().ToArray(), c => c != null);
        Assert.True(game.Click(played.gameObject));
        // The cell is left selected on purpose; this selection must not survive into the tutorial
        // board.
        game.Step();

        // the tutorial due again (the preferences were lost) when the next field is picked
        ModeTests.Home(game);
        GameData.tutorialProgress = 0;
        // The saved boards are dropped and the tutorial boards read in their place, so picking a
        // field finds its tutorial record with the progress back at 0.
        GameData.gameProperties.Clear();
        new SaveProgressManager().Decode(GameConfig.tutorial);
        Assert.True(game.Click(game.scene.fieldButtons[(int)Shape.Square]));
        game.Step();
        Assert.Equal(State.TUTORIAL, GameManager.instance.state);
        var before = Picture(board);
        // No cell has been tapped since the field was picked, so a move here could only come from
        // the old selection.
        Assert.True(game.Click(board.backField[TutorialBoard.ToI, TutorialBoard.ToJ].gameObject));
        game.RunFor(1f);
        Assert.Equal(before, Picture(board));
    }

    [Fact]
    public void Merges_outside_the_tutorial_never_pass_it_and_a_passed_tutorial_is_not_offered_again()
    {
        using var scene = new BoardScene("11.1\n.1..\n....");
        // With progress at 0 during a normal game, a merge that counted by progress alone would
        // wrongly pass the tutorial.
        GameData.tutorialProgress = 0;
        var board = scene.board;
        var played = 0;
        GameManager.instance.stateMachine.Configure(State.PLAY).onEnter += () => played++;
        // The 1 from (0, 3) lands at (0, 2) and joins those at (0, 0), (0, 1) and (1, 1), leaving
        // a 2 on the target.
        scene.Move(0, 3, 0, 2);
        scene.Settle();
        Assert.Equal(2, board.cells[0, 2].CellValue);
        Assert.Equal(0, played);
        Assert.Equal(0, GameData.tutorialProgress);
        Assert.False(board.tutorialCell.activeSelf);

        GameData.tutorialProgress = 1;
        ModeTests.Home(scene.game);
        Assert.True(scene.game.Click(scene.game.scene.fieldButtons[(int)Shape.Cross]));
        scene.game.Step();
        Assert.Equal(State.IN_GAME, GameManager.instance.state);
        Assert.False(board.tutorialRestricted);
        Assert.Equal("Cross", GameManager.instance.key);
    }

    [Fact]
    public void Every_start_rewrites_the_tutorial_file_with_each_fields_board()
    {
        // A fresh folder for each run keeps the planted file away from other runs and from real
        // saved data.
        var dir = Path.Combine(Path.GetTempPath(), "hexaglow-tutorial-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "tutorial.txt"), "left from an older version");
        try
        {
            using var game = new HeadlessGame(dataDir: dir);
            game.Step(2);

            // Emptied first, so that whatever is found afterwards was read from the file and not
            // left by the running game.
            GameData.gameProperties.Clear();
            new SaveProgressManager().Decode(Path.Combine(dir, "tutorial.txt"));
            var expected = TutorialBoard.Records(game.scene.fields);
            Assert.Equal(11, GameData.gameProperties.Count);
            foreach (var (key, record) in expected)
            {
                var read = GameData.gameProperties[key];
                // The cells are turned into tuples so that they compare by value, and in the same
                // order.
                Assert.Equal(record.cells.ConvertAll(c => (c.i, c.j, c.value)), read.cells.ConvertAll(c => (c.i, c.j, c.value)));
                Assert.Contains((TutorialBoard.FromI, TutorialBoard.FromJ, TutorialBoard.MovingValue), read.cells.ConvertAll(c => (c.i, c.j, c.value)));
                Assert.Equal(record.nextCells, read.nextCells);
            }
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before the folder is
            // deleted, also when a check fails.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Draws one line for each i: '0' for no tile, '.' for a free tile, otherwise the cell's value
    /// as a character counted up from '0'. Two equal pictures mean the same values in the same
    /// places.
    /// </summary>
    private static string Picture(GameController board)
    {
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < board.width; i++)
        {
            for (var j = 0; j < board.height; j++)
                text.Append(board.backField[i, j] == null ? '0' : board.cells[i, j] == null ? '.' : (char)('0' + board.cells[i, j].CellValue));
            text.Append('\n');
        }
        return text.ToString();
    }
}
