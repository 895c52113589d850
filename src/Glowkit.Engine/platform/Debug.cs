namespace Glowkit.Engine;

/// <summary>The debug log of the current run: its log file in the data folder, the current world's recent lines
/// (which tests read), and, for warnings, errors and exceptions only, its console.</summary>
public static class Debug
{
    /// <summary>The log file's bound: a long run logs a few dozen kilobytes, so this keeps several runs. Past it the
    /// file becomes the one older file, its name with ".1" added, and a new one starts.</summary>
    public const long MaxLogFileBytes = 256 * 1024;

    /// <summary>Chatter (states, what was saved where): the log file only.</summary>
    public static void Log(string message) => Write("", message, toConsole: false);

    public static void LogWarning(string message) => Write("warning: ", message, toConsole: true);

    public static void LogError(string message) => Write("error: ", message, toConsole: true);

    public static void LogException(Exception e)
    {
        World.Current.exceptionCount++;
        Write("exception: ", e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace, toConsole: true);
    }

    /// <summary>Closes the log file; later lines still reach the console and the world.</summary>
    public static void CloseFile() => World.Current.context.log.CloseFile();

    private static void Write(string prefix, string message, bool toConsole)
    {
        var line = prefix + message;
        var world = World.Current;
        world.AddLogLine(line);
        world.context.log.WriteLine(line, toConsole);
    }
}
