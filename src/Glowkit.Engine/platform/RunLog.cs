namespace Glowkit.Engine;

/// <summary>Where a run's log lines go besides the world's recent lines: a console (standard error, or none)
/// and a log file in the data folder. Lines may come from any thread.</summary>
internal sealed class RunLog(TextWriter console)
{
    private readonly Lock _gate = new();
    private StreamWriter _file;
    private string _filePath;

    /// <summary>Opens (appending) the log file; a folder that cannot be written leaves the file out.</summary>
    public void OpenFile(string path)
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

    public void CloseFile()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = null;
        }
    }

    public void WriteLine(string line)
    {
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
