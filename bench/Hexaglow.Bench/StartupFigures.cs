/*
 * Times sound creation, then building a headless game, then its first step, and prints the sounds'
 * own time beside two running totals from a shared clock.
 */
using System.Diagnostics;

namespace Hexaglow.Bench;

/// <summary>How long building the scene and its sounds takes, cold, in this process.</summary>
internal static class StartupFigures
{
    public static int Run()
    {
        var total = Stopwatch.StartNew();
        var sounds = Stopwatch.StartNew();
        SoundBank.Create();
        sounds.Stop();
        using var game = new HeadlessGame();
        // Read while the clock runs on, so the figures overlap: 300 ms here and a 20 ms step print
        // about 320 last.
        var built = total.Elapsed;
        game.Step();
        total.Stop();
        Console.WriteLine($"sound synthesis (effects; music deferred): {sounds.Elapsed.TotalMilliseconds:F1} ms");
        Console.WriteLine($"scene built (sounds included):             {built.TotalMilliseconds:F1} ms");
        Console.WriteLine($"first frame done:                         {total.Elapsed.TotalMilliseconds:F1} ms");
        return 0;
    }
}
