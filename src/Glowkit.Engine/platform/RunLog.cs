using System.Text;

namespace Glowkit.Engine;

/// <summary>Where a run's log lines go besides the world's recent lines: the log file in the data folder, and a
/// console (standard error, or none) for the lines a person at the terminal should see. The file is kept to
/// <see cref="Debug.MaxLogFileBytes"/>: past it, it becomes the one older file (NAME.1) and a new one starts. Lines may come
/// from any thread.</summary>
internal sealed class RunLog(TextWriter console)
{
    // the time stamp and the line's end
    private const int LineOverhead = 14;

    private readonly Lock _gate = new();
    private StreamWriter _file;
    private string _filePath;
    private long _fileBytes;

    /// <summary>The older file a full log file becomes.</summary>
    private static string OlderFile(string path) => path + ".1";

    /// <summary>Opens (appending) the log file, rolled first when full; a folder that cannot be written leaves
    /// the file out.</summary>
    public void OpenFile(string path)
    {
        lock (_gate)
        {
            if (_filePath == path) return;
            DropFile();
            _filePath = path;
            try
            {
                if (File.Exists(path) && new FileInfo(path).Length >= Debug.MaxLogFileBytes) Roll();
                Open();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                console?.WriteLine("warning: cannot write the log file " + path + ": " + e.Message);
            }
        }
    }

    public void CloseFile()
    {
        lock (_gate)
        {
            DropFile();
            _filePath = null;
        }
    }

    /// <summary>Writes a line to the file, and to the console too when <paramref name="toConsole"/>.</summary>
    public void WriteLine(string line, bool toConsole)
    {
        lock (_gate)
        {
            if (toConsole) console?.WriteLine(line);
            if (_file == null) return;
            try
            {
                _file.WriteLine(DateTime.Now.ToString("HH:mm:ss.fff ") + line);
                _fileBytes += Encoding.UTF8.GetByteCount(line) + LineOverhead;
                if (_fileBytes < Debug.MaxLogFileBytes) return;
                DropFile();
                Roll();
                Open();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // a full disk: the log goes on without its file
                DropFile();
            }
        }
    }

    /// <summary>Closes the file; what it could not write (a full disk) is given up, not thrown again.</summary>
    private void DropFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the lines still in its buffer are lost with it
        }
    }

    /// <summary>The full file becomes the older one; when it cannot, it starts again empty, still bounded.</summary>
    private void Roll()
    {
        try
        {
            File.Move(_filePath, OlderFile(_filePath), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.WriteAllBytes(_filePath, []);
        }
    }

    private void Open()
    {
        var stream = new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream) { AutoFlush = true };
    }
}
