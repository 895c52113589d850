using BenchmarkDotNet.Attributes;

namespace Hexaglow.Bench;

/// <summary>What a save costs the game's thread: the board of the largest field, full, copied into its record,
/// and every one of the eleven fields' records, each a full board, encoded and handed to the worker that writes
/// the file; and the whole save taken after every turn. Time and bytes per save (the bytes
/// include whatever the worker allocates while the save runs).</summary>
[MemoryDiagnoser]
public class BoardSaveBenchmarks
{
    private HeadlessGame _game;
    private GameController _board;
    private SaveProgressManager _files;
    private string _key;

    [GlobalSetup]
    public void SetUp()
    {
        var fields = FieldLayouts.Build(BoardBuilder.AreaSize).fields;
        var largest = fields.MaxBy(f => f.field.Count(c => c is >= '1' and <= '9'));
        _game = new HeadlessGame(options: new GameOptions { field = largest.shape, tutorialPassed = true, seed = 3 });
        _game.RunFor(3f);
        _board = _game.scene.gameController;
        _files = _game.scene.gameManager.saveManager;
        _key = GameManager.instance.key;
        foreach (var field in fields) GameData.gameProperties[field.shape.ToString()] = FullRecord(field);
        for (var i = 0; i < _board.width; i++)
        for (var j = 0; j < _board.height; j++)
            if (_board.backField[i, j] != null && _board.cells[i, j] == null) _board.PlaceCell(i, j, 1 + (i * 5 + j * 3) % 7);
        GameData.Score = 123_456;
        SaveAllFields();
        _files.WaitForWrite();
    }

    /// <summary>A record as a full board of the field leaves it: every playable position taken, values of the whole
    /// table, a full row, large scores.</summary>
    private static SaveProgress FullRecord(FieldType field)
    {
        var digits = GenerateField.Parse(field);
        var record = new SaveProgress { score = 98_765, topScore = 123_456, undoLevel = 3, hummerLevel = 2 };
        for (var i = 0; i < digits.GetLength(0); i++)
        for (var j = 0; j < digits.GetLength(1); j++)
            if (digits[i, j] != 0) record.cells.Add(new CellProperties(i, j, 1 + (i * 5 + j * 3) % 7));
        for (var x = 0; x < field.cellsToSpawn; x++) record.nextCells.Add(1 + x % 3);
        return record;
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _files.WaitForWrite();
        _game.Dispose();
    }

    [Benchmark]
    public void SaveAllFields()
    {
        _board.SaveGameProgress(_key);
        _files.Save();
    }

    /// <summary>The save the game takes when a turn has ended: the same, with the coins, the fingerprint and the
    /// log line.</summary>
    [Benchmark]
    public void SaveAfterTurn() => GameManager.instance.SaveGameProgress();
}
