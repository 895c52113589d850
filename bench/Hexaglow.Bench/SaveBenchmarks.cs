using BenchmarkDotNet.Attributes;

namespace Hexaglow.Bench;

/// <summary>The game thread's share of writing the saved-games file with all eleven fields holding a full board
/// of the largest size: encoding into the reused buffers and handing them to the worker (whose atomic write
/// to the disk is not on the game's thread, and is superseded when a newer save comes first). Beside it, the
/// start's reading of that file and of the largest file read at all (40,000 cells, just under the limit).</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private HeadlessGame _game;
    private SaveProgressManager _manager;
    private string _fullFields;
    private string _largest;

    [GlobalSetup]
    public void SetUp()
    {
        _game = new HeadlessGame(options: new GameOptions { field = Shape.Hexagon, tutorialPassed = true, seed = 3 });
        _game.Step();
        GameData.gameProperties = CrashSave.FullBoards(1);
        _manager = new SaveProgressManager();
        _manager.Save();
        _manager.WaitForWrite();
        _fullFields = Path.Combine(_game.dataDir, "full.json");
        File.Copy(GameConfig.path, _fullFields);
        _largest = Path.Combine(_game.dataDir, "largest.json");
        var index = 0;
        while (SaveFileFuzz.KindOf(index) != SaveFileFuzz.Kind.ManyCells) index++;
        SaveFileFuzz.Write(1, index, _game.dataDir);
        File.Move(Path.Combine(_game.dataDir, SaveFileFuzz.FileName), _largest);
    }

    [Benchmark]
    public void SaveElevenFullFields() => _manager.Save();

    [Benchmark]
    public void DecodeElevenFullFields() => _manager.Decode(_fullFields);

    [Benchmark]
    public void DecodeLargestReadable() => _manager.Decode(_largest);

    [GlobalCleanup]
    public void CleanUp()
    {
        _manager.WaitForWrite();
        _game.Dispose();
    }
}
