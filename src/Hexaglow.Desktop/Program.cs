namespace Hexaglow.Desktop;

/// <summary>The command line: reads the flags, takes the data folder and hands the run to the window or to the
/// headless game.</summary>
internal static class Program
{
    private const int BadFlag = 2;
    private const int FolderInUse = 3;
    /// <summary>The tour's seed unless --seed gives one: the same pictures on every run.</summary>
    private const int TourSeed = 1;

    private static int Main(string[] args)
    {
        var commandLine = new CommandLine();
        commandLine.root.SetAction(parsed => Run(commandLine.Read(parsed)));
        var parsed = commandLine.Parse(args);
        var problem = commandLine.Problem(parsed);
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            return BadFlag;
        }
        return parsed.Invoke();
    }

    private static int Run(DesktopOptions options)
    {
        if (options.icon != null) return AppIcon.Write(options.icon) ? 0 : 1;
        if (options.tour != null) options.seed ??= TourSeed;
        if (options.tour == null || options.dataDir != null) return RunIn(options);
        // the tour plays a first run: a data folder of its own, gone afterwards
        var fresh = Path.Combine(Path.GetTempPath(), "hexaglow-tour-" + Guid.NewGuid().ToString("N"));
        options.dataDir = fresh;
        try
        {
            return RunIn(options);
        }
        finally
        {
            try
            {
                Directory.Delete(fresh, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // a leftover temporary folder is harmless
            }
        }
    }

    private static int RunIn(DesktopOptions options)
    {
        var folder = options.dataDir ?? Application.DefaultDataPath(GameIdentity.Hexaglow);
        using var folderLock = DataFolderLock.Take(folder);
        if (folderLock.inUse)
        {
            // the player most likely looks for the game that is already running
            FrontRequests.Ask(folder);
            Console.Error.WriteLine(CommandLine.LauncherName + ": the data folder " + folder
                                    + " is in use by another running Hexaglow; close that game, or give this one its own folder with --data-dir DIR");
            return FolderInUse;
        }
        options.dataDir = folder;
        using var signals = new QuitSignals();
        return options.headless ? HeadlessRunner.Run(options, signals) : new DesktopHost(options, signals).Run();
    }
}
