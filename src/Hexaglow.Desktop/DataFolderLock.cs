namespace Hexaglow.Desktop;

/// <summary>One running game per data folder: an exclusive lock on a file in the folder, held until the game
/// ends, so two games cannot overwrite each other's preferences. The operating system drops the lock when the
/// process dies, so a crash never leaves the folder locked.</summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "hexaglow.lock";

    private FileStream _file;

    private DataFolderLock(FileStream file, bool inUse)
    {
        _file = file;
        this.inUse = inUse;
    }

    /// <summary>Another running game holds the folder.</summary>
    public bool inUse { get; }

    /// <summary>Locks <paramref name="folder"/>, making it when missing. A folder that cannot be made or written
    /// is not refused (the game plays on without saving, as the log will say); only a held lock is.</summary>
    public static DataFolderLock Take(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file, false);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new DataFolderLock(null, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DataFolderLock(null, false);
        }
    }

    /// <summary>The error codes of a lock held by another process: EWOULDBLOCK on Linux and macOS, a sharing or
    /// lock violation on Windows.</summary>
    private static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) switch
    {
        11 when OperatingSystem.IsLinux() => true,
        35 when OperatingSystem.IsMacOS() => true,
        32 or 33 when OperatingSystem.IsWindows() => true,
        _ => false,
    };

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
