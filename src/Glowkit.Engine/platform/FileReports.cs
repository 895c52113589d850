namespace Glowkit.Engine;

/// <summary>The troubles with the program's files in the current run, oldest first, waiting for the program to
/// tell the player. The engine's preference store posts its own; the program posts those of its files. Main
/// thread only.</summary>
public static class FileReports
{
    private static Queue<FileReport> pending => World.Current.context.fileReports;

    /// <summary>Queues a report; a host resting on a still screen draws the next frame, where the program can show it.</summary>
    public static void Post(FileReport report)
    {
        pending.Enqueue(report);
        World.Current.KeepMoving();
    }

    /// <summary>The oldest report not yet taken; false when there is none.</summary>
    public static bool TryTake(out FileReport report) => pending.TryDequeue(out report);

    public static int count => pending.Count;
}
