/*
 * Takes the lock on a data folder several times in one process and checks what each holder is
 * told. Each test works in its own temporary folder, which Dispose removes with everything in it.
 */
namespace Hexaglow.Desktop.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// The "data" folder itself is not created here, only named, so a test can let Take make it or
    /// put something in its way.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hexaglow-lock-" + Guid.NewGuid().ToString("N"), "data");

    [Fact]
    public void SecondGame_OnOneFolder_FindsItInUse_UntilTheFirstEnds()
    {
        using (var first = DataFolderLock.Take(_folder))
        {
            Assert.False(first.inUse);
            using var second = DataFolderLock.Take(_folder);
            Assert.True(second.inUse);
        }
        // Both earlier locks have been disposed at the closing brace, second before first, so the
        // folder must be free again.
        using var later = DataFolderLock.Take(_folder);
        Assert.False(later.inUse);
    }

    [Fact]
    public void FolderThatCannotBeMade_IsNotTakenForInUse()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_folder));
        // A file with the folder's name makes creating the folder fail. Take must neither throw
        // nor blame another running game.
        File.WriteAllText(_folder, "a file where the folder belongs");

        using var taken = DataFolderLock.Take(_folder);

        Assert.False(taken.inUse);
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_folder), recursive: true);
}
