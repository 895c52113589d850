namespace Hexaglow.Bench;

/// <summary>Starts the game on a data folder holding a fuzzed saved-games file: the scene loads the file as at every
/// start, then every field is continued from its record (or begun new where the file holds none) and checked with
/// <see cref="BoardInvariants"/>. Each file gets a scene of its own, since a world's run state is its own.</summary>
internal sealed class FuzzStart : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly FieldType[] _fields;

    public FuzzStart(string folder)
    {
        _game = new HeadlessGame(dataDir: folder, seed: 1);
        _game.Step();
        _fields = _game.scene.fields.fields;
    }

    /// <summary>Continues every field from <see cref="GameData.gameProperties"/>; the first broken rule or escaped
    /// exception, or null.</summary>
    public string StartEveryField()
    {
        var board = _game.scene.gameController;
        var manager = _game.scene.gameManager;
        foreach (var field in _fields)
        {
            Abandon();
            manager.countToSpawn = field.cellsToSpawn;
            manager.countToClear = field.cellsToSpawn;
            // the field is made current as picking it does, without the flow around it: every field is started
            // from the same state
            manager.currentField = field;
            manager.key = field.shape.ToString();
            try
            {
                if (GameData.gameProperties.ContainsKey(manager.key))
                {
                    board.InGameContinue(manager.key);
                }
                else
                {
                    GameData.gameProperties[manager.key] = new SaveProgress();
                    board.InNewGame();
                }
            }
            catch (Exception e)
            {
                return field.shape + ": starting threw " + e.GetType().Name + ": " + e.Message;
            }
            var broken = BoardInvariants.Check(board);
            if (broken != null) return field.shape + ": " + broken;
        }
        Abandon();
        return null;
    }

    /// <summary>Drops the game under way: its spawning and the flow's game-over steps never run, and the board goes
    /// back to the pools.</summary>
    private void Abandon()
    {
        var board = _game.scene.gameController;
        board.StopAllCoroutines();
        board.isSpawning = false;
        board.inGameButtons.interactable = true;
        _game.scene.gameManager.CancelInvoke();
        board.Exit();
        // the world drops stopped steps in its frame: without one they pile up over a long run
        _game.Step();
    }

    public void Dispose() => _game.Dispose();
}
