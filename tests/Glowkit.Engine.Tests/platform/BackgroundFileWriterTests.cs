/*
 * Tests the writer that saves whole files in the background. A caller takes a buffer from
 * BeginWrite, fills it and hands it back with a path to EndWrite; WaitForWrite then blocks until
 * the work is done and returns the error, or null.
 */
using System.Buffers;
using System.Text;

namespace Glowkit.Engine.Tests;

public sealed class BackgroundFileWriterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("glowkit-writer-").FullName;
    private readonly BackgroundFileWriter _writer = new();

    public void Dispose()
    {
        // A write still under way would race with the deletion of its folder.
        _writer.WaitForWrite();
        Directory.Delete(_folder, recursive: true);
    }

    private void Write(string path, string text)
    {
        var buffer = _writer.BeginWrite();
        buffer.Write((ReadOnlySpan<byte>)Encoding.UTF8.GetBytes(text));
        _writer.EndWrite(path, buffer);
    }

    [Fact]
    public void Content_handed_over_faster_than_the_disk_takes_it_ends_with_the_latest_whole()
    {
        var path = Path.Combine(_folder, "file.txt");
        // Letter and length both change with k, so a mixture of two writes would show; the last is
        // 'o' (300 % 26 = 14) 1300 times.
        for (var k = 0; k <= 300; k++) Write(path, new string((char)('a' + k % 26), 1000 + k));

        Assert.Null(_writer.WaitForWrite());

        Assert.Equal(new string((char)('a' + 300 % 26), 1300), File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_failed_write_is_reported_once_and_the_next_one_still_runs()
    {
        var blocked = Path.Combine(_folder, "missing", "file.txt");
        var path = Path.Combine(_folder, "file.txt");

        Write(blocked, "lost");
        Assert.IsType<DirectoryNotFoundException>(_writer.WaitForWrite());
        // WaitForWrite has already taken the error, so asking again gives null.
        Assert.Null(_writer.TakeError());
        Write(path, "kept");

        Assert.Null(_writer.WaitForWrite());
        Assert.Equal("kept", File.ReadAllText(path));
    }
}
