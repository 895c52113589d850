/*
 * Tests where log messages go and how the log file is kept small. World.Create opens the file
 * named by the identity in the data folder and sets the console writer, the Debug calls write to
 * them, and CloseFile must come before the file is read or its folder deleted. Creating another
 * world on the same folder stands for the next run of the program.
 */
namespace Glowkit.Engine.Tests;

public sealed class RunLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("glowkit-log-").FullName;
    private readonly AppIdentity _identity = new("Tessellate", "TESSELLATE_DATA_DIR", "tessellate.log", "1.0");

    private string LogFile => Path.Combine(_folder, "tessellate.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_log_file_keeps_to_its_bound_over_runs_rolling_into_one_older_file()
    {
        var line = new string('x', 1000);
        // Three runs of 200 lines of over 1000 characters come to more than 600,000 characters,
        // enough to roll the file more than once while only one older file may remain.
        for (var run = 0; run < 3; run++)
        {
            World.Create(new WorldOptions { identity = _identity, dataFolder = _folder, console = null });
            for (var k = 0; k < 200; k++) Debug.Log("run " + run + " " + line);
            Debug.CloseFile();
        }

        var files = Directory.GetFiles(_folder).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(["tessellate.log", "tessellate.log.1"], files);
        // The limit may be overrun by the lines that reach it, so two lines' length is allowed on
        // top.
        Assert.All(files, f => Assert.InRange(new FileInfo(Path.Combine(_folder, f)).Length, 1, Debug.MaxLogFileBytes + 2 * line.Length));
        Assert.Contains("run 2 ", File.ReadLines(LogFile).Last());
    }

    [Fact]
    public void A_log_left_full_by_an_earlier_run_is_rolled_when_it_opens()
    {
        // The file is exactly at the limit, which already counts as full: it must become ".1"
        // unchanged, and the new run starts an empty one.
        File.WriteAllBytes(LogFile, new byte[Debug.MaxLogFileBytes]);

        World.Create(new WorldOptions { identity = _identity, dataFolder = _folder, console = null });
        Debug.Log("fresh");
        Debug.CloseFile();

        Assert.Equal(Debug.MaxLogFileBytes, new FileInfo(LogFile + ".1").Length);
        Assert.EndsWith("fresh" + Environment.NewLine, File.ReadAllText(LogFile));
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_given_up_and_the_run_goes_on()
    {
        // /dev/full exists on Linux; elsewhere the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        File.CreateSymbolicLink(LogFile, "/dev/full"); // every write to it fails as on a full disk
        var console = new StringWriter();

        World.Create(new WorldOptions { identity = _identity, dataFolder = _folder, console = console });
        Debug.LogWarning("first");
        Debug.LogWarning("second");
        Debug.CloseFile();

        // Both warnings must reach the console, so a failing file neither throws into the caller
        // nor silences the other output.
        Assert.Equal(["warning: first", "warning: second"], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_console_hears_warnings_errors_and_exceptions_and_the_file_hears_everything()
    {
        var console = new StringWriter();
        World.Create(new WorldOptions { identity = _identity, dataFolder = _folder, console = console });

        Debug.Log("MAIN_MENU");
        Debug.LogWarning("a warning");
        Debug.LogError("an error");
        Debug.LogException(new InvalidOperationException("a fault"));
        Debug.CloseFile();

        // Stack trace lines and empty lines are dropped, leaving one line per message. "MAIN_MENU"
        // is missing from the expected list because plain messages go to the file only.
        var heard = console.ToString().Split(Environment.NewLine).Where(l => !l.StartsWith("   at ") && l.Length > 0).ToArray();
        Assert.Equal(["warning: a warning", "error: an error", "exception: InvalidOperationException: a fault"], heard);
        Assert.Contains("MAIN_MENU", File.ReadAllText(LogFile));
    }
}
