using System.Text.Json;

namespace Glowkit.Engine;

/// <summary>Integer preferences by key, kept in "prefs.json" in the data folder. A change is kept in memory at
/// once and reaches the disk, atomically, at the end of a frame at most once a second (a coin count-up changes
/// the balance every frame), and at once when the application loses focus, pauses or quits. An unreadable
/// file gives defaults; it is kept aside as prefs.json.bad and logged.</summary>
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

    /// <summary>Loads the preferences of <paramref name="folder"/>, dropping whatever was loaded before.</summary>
    public static void Load(string folder)
    {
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

    /// <summary>Writes the file if anything changed and the last write is at least <see cref="WriteInterval"/> old.</summary>
    public static void SaveIfDue(float now)
    {
        if (!_dirty || now - _lastWrite < WriteInterval) return;
        _lastWrite = now;
        Save();
    }

    /// <summary>Writes the file now if anything changed since the last write.</summary>
    public static void Save()
    {
        if (!_dirty || _path == null) return;
        _dirty = false;
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_values, PrefsJson.Default.DictionaryStringInt32));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_warnedUnwritable) return;
            _warnedUnwritable = true;
            Debug.LogWarning("Cannot write preferences to " + _path + ": " + e.Message + "; playing on without saving them");
        }
    }
}
