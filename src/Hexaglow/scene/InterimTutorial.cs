namespace Hexaglow;

/// <summary>Until the game flow exists: writes the tutorial file at every start, and plays the scripted move on a
/// field chosen while the tutorial has not been passed, on the board that file holds for it. When the move has
/// merged, the tutorial board's row of next cells comes onto the board, the tutorial counts as passed and play
/// goes on on the same board.</summary>
public sealed class InterimTutorial : Component
{
    public GameScene scene;

    private SaveProgressManager _saves;
    private Action _onPlay;

    protected override void Start()
    {
        _saves = new SaveProgressManager();
        _saves.SaveTutorial(TutorialBoard.Document(TutorialBoard.Records(scene.fields)), GameConfig.tutorial);
        GameManager.instance.onPlay += _onPlay ??= OnPlay;
    }

    /// <summary>Whether a field chosen now opens with the tutorial.</summary>
    public static bool isDue => GameData.tutorialProgress == 0;

    /// <summary>Lays out the tutorial board of the game manager's current field, read from the tutorial file, and
    /// restricts the board to the scripted move. False when the file holds no board for the field; nothing on
    /// the board is changed then.</summary>
    public bool Begin()
    {
        var manager = GameManager.instance;
        _saves.Decode(GameConfig.tutorial);
        if (!GameData.gameProperties.TryGetValue(manager.key, out var record) || record.cells.Count == 0) return false;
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
        var manager = GameManager.instance;
        if (manager.state != State.TUTORIAL) return;
        manager.state = State.IN_GAME;
        scene.modeMenuOpener.SetActive(true);
        // the other fields' tutorial boards are no games of the player's: those fields start afresh
        var tutorialRecord = GameData.gameProperties[manager.key];
        GameData.gameProperties.Clear();
        GameData.gameProperties[manager.key] = tutorialRecord;
        GameController.instance.SpawnCells();
        GameData.tutorialProgress = GameData.tutorialProgress + 1;
    }
}
