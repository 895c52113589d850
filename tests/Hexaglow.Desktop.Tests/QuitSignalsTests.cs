using System.Runtime.InteropServices;

namespace Hexaglow.Desktop.Tests;

/// <summary>A logout's SIGTERM, Ctrl+C's SIGINT and a closed terminal's SIGHUP end a game the way quitting does: its
/// games saved, exit status 0.</summary>
public sealed partial class QuitSignalsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hexaglow-signal-" + Guid.NewGuid().ToString("N"));

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    [Theory]
    [InlineData(15)] // SIGTERM
    [InlineData(2)] // SIGINT
    [InlineData(1)] // SIGHUP
    public void A_quit_signal_ends_a_headless_game_with_its_games_saved_and_status_0(int signal)
    {
        var options = new DesktopOptions { dataDir = _folder, headless = true, autoplay = true, seconds = 1_000_000f, seed = 5 };
        var log = Path.Combine(_folder, "hexaglow.log");
        using var signals = new QuitSignals();
        var status = -1;
        var run = new Thread(() => status = HeadlessRunner.Run(options, signals));
        run.Start();
        // the bot has gone through the notice and the tutorial, and plays
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!(File.Exists(log) && Read(log).Contains("Games saved ")) && run.IsAlive && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.True(run.IsAlive, "the game ended before the signal");

        Assert.Equal(0, Kill(Environment.ProcessId, signal));

        Assert.True(run.Join(TimeSpan.FromSeconds(60)), "the game did not end after the signal");
        Assert.Equal(0, status);
        Assert.Contains("Progress saved to ", Read(log));
    }

    private static string Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
