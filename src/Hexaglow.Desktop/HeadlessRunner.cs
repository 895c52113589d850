using System.Diagnostics;
using System.Globalization;

namespace Hexaglow.Desktop;

/// <summary>`--headless`: the real scene in <see cref="HeadlessGame"/> on its fixed clock, as fast as the machine
/// allows, for a number of frames or seconds of game time, or until a quit signal. Prints one summary line; fails
/// when any hook, handler or step function threw.</summary>
internal static class HeadlessRunner
{
    public static int Run(DesktopOptions options, QuitSignals signals)
    {
        if (options.screenshot != null) Console.Error.WriteLine("hexaglow: --screenshot needs a window; ignored with --headless");
        var wall = Stopwatch.StartNew();
        // the same seed rule as the window: a clock seed; the command line has settled the data folder
        var gameOptions = options.ToGameOptions(options.windowWidth, options.windowHeight);
        gameOptions.seed ??= Environment.TickCount;
        using var game = new HeadlessGame(console: Console.Error, options: gameOptions);
        // nothing here reads the files back mid-run: the frames need not wait for the disk
        game.waitsForWrites = false;
        var maxFrames = options.frames ?? int.MaxValue;
        var seconds = options.seconds ?? (options.frames.HasValue ? float.PositiveInfinity : DesktopOptions.DefaultHeadlessSeconds);
        var end = game.time + seconds - game.frameTime * 0.5f;
        var frames = 0;
        while (frames < maxFrames && game.time < end && !game.session.quitRequested && !signals.requested)
        {
            game.Step();
            frames++;
        }
        game.Quit();
        var world = game.world;
        var stats = game.scene.stats;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hexaglow: {frames} frames, {game.time:F1} s of game time in {wall.Elapsed.TotalSeconds:F2} s, moves {stats.moves}, games {stats.games}, score {GameData.Score}, exceptions {world.exceptionCount}"));
        return world.exceptionCount > 0 ? 1 : 0;
    }
}
