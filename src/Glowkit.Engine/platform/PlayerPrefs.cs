using System.Text.Json;

namespace Glowkit.Engine;

/// <summary>Integer preferences by key, kept in "prefs.json" in the data folder. A change is kept in memory at
/// once and reaches the disk, atomically, at the end of a frame at most once a second (a coin count-up changes
/// the balance every frame), and at once when the application loses focus, pauses or quits. The once-a-second
/// writes run on a worker, so flushing the file to the disk never holds up a frame; the writes on leaving
/// wait for it. An unreadable file gives defaults; it is kept aside as prefs.json.bad and logged.</summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    /// <summary>Seconds of game time between two writes of the file.</summary>
    public const float WriteInterval = 1f;

    private static readonly Dictionary<string, int> _values = new();
    private static string _path;
    private static bool _dirty;
    private static bool _warnedUnwritable;
    private static float _lastWrite = float.NegativeInfinity;

    // The write under way on a worker, and what it failed with, reported from the game's thread.
    private static Task _writing;
    private static Exception _writeError;

    /// <summary>Loads the preferences of <paramref name="folder"/>, dropping whatever was loaded before.</summary>
    public static void Load(string folder)
    {
        WaitForWrite();
        _values.Clear();
        _dirty = false;
        _warnedUnwritable = false;
        _lastWrite = float.NegativeInfinity;
        _path = folder == null ? null : Path.Combine(folder, FileName);
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(_path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                // a value of the wrong kind or out of range is left out, so it reads as its default
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var v)) _values[entry.Name] = v;
                else Debug.LogWarning("Preference '" + entry.Name + "' has an unusable value and reads as its default");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            _values.Clear();
            var bad = _path + ".bad";
            try
            {
                File.Move(_path, bad, overwrite: true);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                bad = "(could not be moved: " + moveError.Message + ")";
            }
            Debug.LogWarning("Unreadable preferences " + _path + " (" + e.Message + "); using defaults, bad file kept as " + bad);
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public static bool HasKey(string key) => _values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public static void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Starts writing the file on a worker if anything changed, the last write is at least
    /// <see cref="WriteInterval"/> old and no write is still under way.</summary>
    public static void SaveIfDue(float now)
    {
        if (_writing is { IsCompleted: true }) WaitForWrite();
        if (!_dirty || _path == null || _writing != null || now - _lastWrite < WriteInterval) return;
        _lastWrite = now;
        _writing = WriteInBackground(_path, Snapshot());
    }

    // its own method: the lambda's captures would otherwise be allocated on every call of SaveIfDue
    private static Task WriteInBackground(string path, byte[] bytes) => Task.Run(() =>
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeError = e;
        }
    });

    /// <summary>Writes the file now if anything changed since the last write, after the write under way.</summary>
    public static void Save()
    {
        WaitForWrite();
        if (!_dirty || _path == null) return;
        try
        {
            AtomicFile.WriteAllBytes(_path, Snapshot());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportUnwritable(e);
        }
    }

    /// <summary>Returns once the write under way, if any, has reached the disk or failed (and been logged).</summary>
    public static void WaitForWrite()
    {
        if (_writing == null) return;
        _writing.Wait();
        _writing = null;
        var error = _writeError;
        _writeError = null;
        if (error != null) ReportUnwritable(error);
    }

    private static byte[] Snapshot()
    {
        _dirty = false;
        return JsonSerializer.SerializeToUtf8Bytes(_values, PrefsJson.Default.DictionaryStringInt32);
    }

    private static void ReportUnwritable(Exception e)
    {
        if (_warnedUnwritable) return;
        _warnedUnwritable = true;
        Debug.LogWarning("Cannot write preferences to " + _path + ": " + e.Message + "; playing on without saving them");
    }
}
