namespace Glowkit.Engine;

/// <summary>Where a damaged file goes so that the next write cannot cost it: "NAME.bad", or, when that is taken,
/// the first free of "NAME.bad.1" and on. Once all <see cref="Names"/> are taken the oldest file among them gives
/// its name up, so the few newest copies are kept. A folder standing at one of the names is never replaced.</summary>
public static class AsideFile
{
    /// <summary>How many copies of one file are kept.</summary>
    public const int Names = 5;

    /// <summary>Moves the file or folder at <paramref name="path"/> aside; returns where it went. Throws
    /// <see cref="IOException"/> when every name is a folder, or the move fails.</summary>
    public static string Move(string path)
    {
        var aside = Free(path);
        if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
            return aside;
        }
        File.Move(path, aside, overwrite: true);
        // the copies are told apart by age: a moved file keeps the time it was last written, not when it came here
        try
        {
            File.SetLastWriteTimeUtc(aside, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // it is kept all the same; it may only give way a little sooner
        }
        return aside;
    }

    /// <summary>Writes <paramref name="asRead"/>, the file at <paramref name="path"/> as it was read, aside,
    /// atomically; returns where. Throws as <see cref="Move"/> does.</summary>
    public static string Copy(string path, ReadOnlySpan<byte> asRead)
    {
        var aside = Free(path);
        AtomicFile.WriteAllBytes(aside, asRead);
        return aside;
    }

    /// <summary>The first name with nothing at it, else the one of the oldest file, which is deleted to make way.</summary>
    private static string Free(string path)
    {
        string oldest = null;
        var oldestTime = DateTime.MaxValue;
        for (var k = 0; k < Names; k++)
        {
            var aside = NameAt(path, k);
            if (Directory.Exists(aside)) continue;
            if (!File.Exists(aside)) return aside;
            var written = File.GetLastWriteTimeUtc(aside);
            if (written >= oldestTime) continue;
            oldestTime = written;
            oldest = aside;
        }
        if (oldest == null) throw new IOException("every name beside it is a folder");
        File.Delete(oldest);
        return oldest;
    }

    /// <summary>The <paramref name="k"/>th name a copy of <paramref name="path"/> may take.</summary>
    public static string NameAt(string path, int k) => k == 0 ? path + ".bad" : path + ".bad." + k;
}
