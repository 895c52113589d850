using BenchmarkDotNet.Attributes;

namespace Hexaglow.Bench;

/// <summary>The game thread's share of writing the saved-games file with all eleven fields holding a full board
/// of the largest size: encoding into the reused buffers and handing them to the worker (whose atomic write
/// to the disk is not on the game's thread, and is superseded when a newer save comes first).</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private HeadlessGame _game;
    private SaveProgressManager _manager;

    [GlobalSetup]
    public void SetUp()
    {
        _game = new HeadlessGame(options: new GameOptions { seed = 3 });
        _game.Step();
        GameData.gameProperties = CrashSave.FullBoards(1);
        _manager = new SaveProgressManager();
    }

    [Benchmark]
    public void SaveElevenFullFields() => _manager.Save();

    [GlobalCleanup]
    public void CleanUp()
    {
        _manager.WaitForWrite();
        _game.Dispose();
    }
}
