namespace Glowkit.Engine;

/// <summary>The debug log of the current run: its console, its log file in the data folder, and the current
/// world's recent lines (which tests read).</summary>
public static class Debug
{
    public static void Log(string message) => Write("", message);

    public static void LogWarning(string message) => Write("warning: ", message);

    public static void LogError(string message) => Write("error: ", message);

    public static void LogException(Exception e)
    {
        World.Current.exceptionCount++;
        Write("exception: ", e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
    }

    /// <summary>Closes the log file; later lines still reach the console and the world.</summary>
    public static void CloseFile() => World.Current.context.log.CloseFile();

    private static void Write(string prefix, string message)
    {
        var line = prefix + message;
        var world = World.Current;
        world.AddLogLine(line);
        world.context.log.WriteLine(line);
    }
}
