namespace Hexaglow;

/// <summary>Until the game flow exists: writes the tutorial file at every start, and plays the scripted move on a
/// field chosen while the tutorial has not been passed. When the move has merged, the tutorial board's row of
/// next cells comes onto the board, the tutorial counts as passed and play goes on on the same board.</summary>
public sealed class InterimTutorial : Component
{
    public GameScene scene;

    private Action _onPlay;

    protected override void Start()
    {
        TutorialBoard.WriteFile(TutorialBoard.Document(TutorialBoard.Records(scene.fields)));
        GameManager.instance.onPlay += _onPlay ??= OnPlay;
    }

    /// <summary>Whether a field chosen now opens with the tutorial.</summary>
    public static bool isDue => GameData.tutorialProgress == 0;

    /// <summary>Lays out the tutorial board of the game manager's current field and restricts the board to the
    /// scripted move. False when the field has no tutorial board; nothing is changed then.</summary>
    public bool Begin()
    {
        var manager = GameManager.instance;
        var record = TutorialBoard.Record(manager.currentField);
        if (record.cells.Count == 0) return false;
        GameData.gameProperties[manager.key] = record;
        manager.state = State.TUTORIAL;
        scene.boardHolder.localScale = manager.currentField.scale;
        // the tutorial leaves no way off the board before its move is made
        scene.modeMenuOpener.SetActive(false);
        GameData.ResetOnStart();
        LayOut(record);
        GameController.instance.Tutorial(TutorialBoard.FromI, TutorialBoard.FromJ, TutorialBoard.ToI, TutorialBoard.ToJ);
        scene.fieldReveal.Reveal();
        return true;
    }

    /// <summary>The saved board rebuilt as a continued game is: its cells, its row of next cells and its numbers.</summary>
    private static void LayOut(SaveProgress record)
    {
        var board = GameController.instance;
        board.fieldCells = 0;
        board.cellsOnField = 0;
        board.SetUpField();
        foreach (var cell in record.cells)
            if (cell.i < board.width && cell.j < board.height) board.PlaceCell(cell.i, cell.j, cell.value);
        for (var x = 0; x < record.nextCells.Count; x++)
        {
            var next = board.SetUpNextCell(x);
            next.CellValue = record.nextCells[x];
            board.nextCells.Enqueue(next);
        }
        GameData.TopScore = record.topScore;
        GameData.Score = record.score;
    }

    private void OnPlay()
    {
        if (GameManager.instance.state != State.TUTORIAL) return;
        GameManager.instance.state = State.IN_GAME;
        scene.modeMenuOpener.SetActive(true);
        GameController.instance.SpawnCells();
        GameData.tutorialProgress = GameData.tutorialProgress + 1;
    }
}
