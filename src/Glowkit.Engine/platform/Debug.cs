namespace Glowkit.Engine;

/// <summary>The debug log: standard error, a log file in the data folder, and the current world's
/// recent lines (which tests read).</summary>
public static class Debug
{
    private static readonly Lock _gate = new();
    private static StreamWriter _file;
    private static string _filePath;

    /// <summary>Where lines are echoed besides the file; null for none (tests).</summary>
    public static TextWriter console { get; set; } = Console.Error;

    public static void Log(string message) => Write("", message);

    public static void LogWarning(string message) => Write("warning: ", message);

    public static void LogError(string message) => Write("error: ", message);

    public static void LogException(Exception e)
    {
        World.Current.exceptionCount++;
        Write("exception: ", e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
    }

    /// <summary>Opens (appending) the log file; a folder that cannot be written leaves the file out.</summary>
    public static void OpenFile(string path)
    {
        lock (_gate)
        {
            if (_filePath == path) return;
            _file?.Dispose();
            _file = null;
            _filePath = path;
            try
            {
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                console?.WriteLine("warning: cannot write the log file " + path + ": " + e.Message);
            }
        }
    }

    public static void CloseFile()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = null;
        }
    }

    private static void Write(string prefix, string message)
    {
        var line = prefix + message;
        World.Current.AddLogLine(line);
        lock (_gate)
        {
            console?.WriteLine(line);
            try
            {
                _file?.WriteLine(DateTime.Now.ToString("HH:mm:ss.fff ") + line);
            }
            catch (IOException)
            {
                _file = null;
            }
        }
    }
}
