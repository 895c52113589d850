using BenchmarkDotNet.Attributes;

namespace Hexaglow.Bench;

/// <summary>One headless frame of the scene on the largest field, idle: time and bytes allocated per frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessGame _game;
    private DrawList _drawList;
    private Action _draw;

    [GlobalSetup]
    public void SetUp()
    {
        var largest = FieldLayouts.Build(BoardBuilder.AreaSize).fields.MaxBy(Playable).shape;
        _game = new HeadlessGame(options: new GameOptions { field = largest, tutorialPassed = true, seed = 1 });
        _game.RunFor(3f); // past the reveal and the opening row
        _drawList = new DrawList();
        _draw = () => _drawList.Build(_game.world);
    }

    [GlobalCleanup]
    public void CleanUp() => _game.Dispose();

    [Benchmark]
    public void IdleFrame() => _game.Step();

    /// <summary>The frame plus the drawing order the desktop renderer walks.</summary>
    [Benchmark]
    public void IdleFrameWithDrawList() => _game.world.Step(_game.frameTime, _draw);

    private static int Playable(FieldType field) => field.field.Count(c => c is >= '1' and <= '9');
}
