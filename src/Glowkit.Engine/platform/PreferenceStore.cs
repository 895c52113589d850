using System.Text;
using System.Text.Json;

namespace Glowkit.Engine;

/// <summary>One run's integer preferences by key, kept in "prefs.json" in the data folder and reached through
/// <see cref="PlayerPrefs"/>. A change is kept in memory at
/// once and reaches the disk, atomically, at the end of a frame at most once a second (a coin count-up changes
/// the balance every frame), and at once when the application loses focus, pauses or quits. The once-a-second
/// writes run on a worker, so flushing the file to the disk never holds up a frame; the writes on leaving
/// wait for it. An unreadable file gives defaults; it is moved aside (<see cref="AsideFile"/>) and logged. So is
/// a file far larger than the game ever writes, unread, and anything else standing at that path. A file with
/// values that had to be defaulted (of the wrong kind, or outside a range the program gives) is copied aside as it
/// was read. Each of these, and a file that cannot be written, is posted to <see cref="FileReports"/>.</summary>
internal sealed class PreferenceStore
{
    private readonly Dictionary<string, int> _values = new();
    private string _path;
    private bool _dirty;
    private bool _warnedUnwritable;
    private float _lastWrite = float.NegativeInfinity;

    // the file as it was read, until the first write: a value found out of range later is kept aside from it
    private byte[] _asRead;
    // whether this load's copy aside was made (null: not tried yet); it is tried, and reported, once
    private bool? _keptAside;

    // the worker that writes the file, and the encoder that fills its buffers, both kept so a write makes no garbage
    private readonly BackgroundFileWriter _writer = new(Application.WakeHost);
    private Utf8JsonWriter _json;

    /// <summary>Loads the preferences of <paramref name="folder"/>, dropping whatever was loaded before.</summary>
    public void Load(string folder)
    {
        WaitForWrite();
        _values.Clear();
        _dirty = false;
        _warnedUnwritable = false;
        _lastWrite = float.NegativeInfinity;
        _asRead = null;
        _keptAside = null;
        _path = folder == null ? null : Path.Combine(folder, PlayerPrefs.FileName);
        if (_path == null) return;
        if (Directory.Exists(_path)) _path = SetFolderAside(_path, Path.Combine(folder, PlayerPrefs.FallbackFileName));
        if (!File.Exists(_path)) return;
        byte[] bytes;
        var defaulted = false;
        try
        {
            bytes = ReadWhole(_path);
            using var doc = JsonDocument.Parse(Text(bytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                // a value of the wrong kind or out of range is left out, so it reads as its default
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var v)) _values[entry.Name] = v;
                else
                {
                    Debug.LogWarning("Preference '" + entry.Name + "' has an unusable value and reads as its default");
                    defaulted = true;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException)
        {
            _values.Clear();
            Debug.LogWarning("Unreadable preferences " + _path + " (" + e.Message + "); using defaults, bad file kept as " + MoveAside(_path));
            return;
        }
        _asRead = bytes;
        // once the file as read is safe, the next write may leave the unusable values out
        if (defaulted && KeepAsRead()) _dirty = true;
    }

    /// <summary>Drops a loaded value of <paramref name="key"/> outside <paramref name="min"/> to <paramref name="max"/>,
    /// so it reads as its default, and keeps the file as it was read aside. The program calls it for each key it
    /// knows a range of, right after the load.</summary>
    public void Restrict(string key, int min, int max)
    {
        if (!_values.TryGetValue(key, out var value) || (value >= min && value <= max)) return;
        _values.Remove(key);
        Debug.LogWarning("Preference '" + key + "' holds " + value + ", outside " + min + " to " + max + ", and reads as its default");
        if (KeepAsRead()) _dirty = true;
    }

    /// <summary>The whole file, checked by its size before it is opened: an empty one (also what a pipe or a
    /// device reports, which must not be read) or one far larger than ours is refused unread.</summary>
    private byte[] ReadWhole(string path)
    {
        var length = new FileInfo(path).Length;
        if (length == 0) throw new InvalidDataException("empty, or not a plain file");
        if (length > PlayerPrefs.MaxFileBytes) throw new InvalidDataException(length + " bytes, far more than preferences take");
        var bytes = new byte[length];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        // a file that grew since is read as far as its size said, and ends where no JSON ends
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (read < bytes.Length) Array.Resize(ref bytes, read);
        return bytes;
    }

    private string Text(byte[] bytes)
    {
        var skip = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        return Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    /// <summary>Moves the folder that stands at <paramref name="path"/> aside and returns the path to use; when it
    /// cannot be moved, the preferences live in <paramref name="fallback"/> instead. Logged and reported either way.</summary>
    private string SetFolderAside(string path, string fallback)
    {
        try
        {
            var aside = AsideFile.Move(path);
            Debug.LogWarning("A folder stood where the preferences belong, " + path + "; it is kept as " + aside + " and the preferences start from defaults");
            FileReports.Post(new FileReport(FileTrouble.SetAside, path, aside, null));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("A folder stands where the preferences belong, " + path + ", and cannot be moved (" + e.Message + "); the preferences are kept in " + fallback + " instead");
            FileReports.Post(new FileReport(FileTrouble.SetAside, path, null, e));
            return fallback;
        }
    }

    /// <summary>Moves the bad file at <paramref name="path"/> aside; returns where it went, or why it could not.</summary>
    private string MoveAside(string path)
    {
        try
        {
            var aside = AsideFile.Move(path);
            FileReports.Post(new FileReport(FileTrouble.SetAside, path, aside, null));
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FileReports.Post(new FileReport(FileTrouble.SetAside, path, null, e));
            return "(could not be moved: " + e.Message + ")";
        }
    }

    /// <summary>Copies the file as it was read aside, once a load, now: the next write would cost what was dropped.
    /// True when the copy is safe.</summary>
    private bool KeepAsRead()
    {
        if (_keptAside is { } kept) return kept;
        if (_asRead == null) return false;
        _keptAside = false;
        try
        {
            var aside = AsideFile.Copy(_path, _asRead);
            _keptAside = true;
            Debug.LogWarning("Preferences with unusable values were kept as read in " + aside + " before being rewritten");
            FileReports.Post(new FileReport(FileTrouble.Repaired, _path, aside, null));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Preferences with unusable values could not be kept as read beside " + _path + ": " + e.Message);
            FileReports.Post(new FileReport(FileTrouble.Repaired, _path, null, e));
            return false;
        }
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Game time of the next write <see cref="SaveIfDue"/> makes; infinity with nothing to write.</summary>
    public double nextWriteDue => _dirty && _path != null ? _lastWrite + PlayerPrefs.WriteInterval : double.PositiveInfinity;

    /// <summary>Hands the file to the worker if anything changed and the last write is at least
    /// <see cref="PlayerPrefs.WriteInterval"/> old.</summary>
    public void SaveIfDue(float now)
    {
        ReportFailure(_writer.TakeError());
        if (!_dirty || _path == null || now - _lastWrite < PlayerPrefs.WriteInterval) return;
        _lastWrite = now;
        Hand();
    }

    /// <summary>Writes the file now if anything changed since the last write, after the write under way.</summary>
    public void Save()
    {
        WaitForWrite();
        if (!_dirty || _path == null) return;
        Hand();
        WaitForWrite();
    }

    /// <summary>Encodes the values into the worker's buffer and hands it over.</summary>
    private void Hand()
    {
        _dirty = false;
        _asRead = null;
        var buffer = _writer.BeginWrite();
        if (_json == null) _json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        else _json.Reset(buffer);
        _json.WriteStartObject();
        foreach (var (key, value) in _values) _json.WriteNumber(key, value);
        _json.WriteEndObject();
        _json.Flush();
        _writer.EndWrite(_path, buffer);
    }

    /// <summary>Returns once the write under way, if any, has reached the disk or failed (and been logged).</summary>
    public void WaitForWrite() => ReportFailure(_writer.WaitForWrite());

    private void ReportFailure(Exception e)
    {
        if (e != null) ReportUnwritable(e);
    }

    private void ReportUnwritable(Exception e)
    {
        if (_warnedUnwritable) return;
        _warnedUnwritable = true;
        Debug.LogWarning("Cannot write preferences to " + _path + ": " + e.Message + "; playing on without saving them");
        FileReports.Post(new FileReport(FileTrouble.Unwritable, _path, null, e));
    }
}
