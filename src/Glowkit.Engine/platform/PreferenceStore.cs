using System.Text;
using System.Text.Json;

namespace Glowkit.Engine;

/// <summary>One run's integer preferences by key, kept in "prefs.json" in the data folder and reached through
/// <see cref="PlayerPrefs"/>. A change is kept in memory at
/// once and reaches the disk, atomically, at the end of a frame at most once a second (a coin count-up changes
/// the balance every frame), and at once when the application loses focus, pauses or quits. The once-a-second
/// writes run on a worker, so flushing the file to the disk never holds up a frame; the writes on leaving
/// wait for it. An unreadable file gives defaults; it is kept aside as prefs.json.bad and logged. So is a file far
/// larger than the game ever writes, unread, and anything else standing at that path. A file whose keys had to
/// be defaulted is kept aside as it was read before it is first overwritten.</summary>
internal sealed class PreferenceStore
{
    // how many names a bad file may be set aside under, when folders stand at the first ones
    private const int AsideNames = 10;

    private readonly Dictionary<string, int> _values = new();
    private string _path;
    private bool _dirty;
    private bool _warnedUnwritable;
    private float _lastWrite = float.NegativeInfinity;

    // the file as it was read when some of its keys had to be defaulted: kept aside before the first write
    private byte[] _asRead;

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
        if (defaulted) _asRead = bytes;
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
    /// cannot be moved, the preferences live in <paramref name="fallback"/> instead. Logged either way.</summary>
    private string SetFolderAside(string path, string fallback)
    {
        var aside = AsideName(path, forFolder: true);
        var why = "every name beside it is taken";
        if (aside != null)
        {
            try
            {
                Directory.Move(path, aside);
                Debug.LogWarning("A folder stood where the preferences belong, " + path + "; it is kept as " + aside + " and the preferences start from defaults");
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                why = e.Message;
            }
        }
        Debug.LogWarning("A folder stands where the preferences belong, " + path + ", and cannot be moved (" + why + "); the preferences are kept in " + fallback + " instead");
        return fallback;
    }

    /// <summary>Moves the bad file at <paramref name="path"/> aside; returns where it went, or why it could not.</summary>
    private string MoveAside(string path)
    {
        var aside = AsideName(path, forFolder: false);
        if (aside == null) return "(could not be moved: every name beside it is a folder)";
        try
        {
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "(could not be moved: " + e.Message + ")";
        }
    }

    /// <summary>prefs.json.bad, or, when a folder stands there, prefs.json.bad.1 and on, so a folder in the way never
    /// lets the next write cost the bad file. A file there is replaced, except by a folder, which needs a free name.
    /// Null when every name is taken.</summary>
    private string AsideName(string path, bool forFolder)
    {
        for (var k = 0; k < AsideNames; k++)
        {
            var aside = k == 0 ? path + ".bad" : path + ".bad." + k;
            if (!Directory.Exists(aside) && !(forFolder && File.Exists(aside))) return aside;
        }
        return null;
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

    /// <summary>Encodes the values into the worker's buffer and hands it over; the file as it was read goes
    /// aside first, here, on the one write that needs it.</summary>
    private void Hand()
    {
        _dirty = false;
        if (_asRead != null)
        {
            ReportKept(KeepAside(_path, _asRead));
            _asRead = null;
        }
        var buffer = _writer.BeginWrite();
        if (_json == null) _json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        else _json.Reset(buffer);
        _json.WriteStartObject();
        foreach (var (key, value) in _values) _json.WriteNumber(key, value);
        _json.WriteEndObject();
        _json.Flush();
        _writer.EndWrite(_path, buffer);
    }

    private string KeepAside(string path, byte[] asRead)
    {
        var aside = AsideName(path, forFolder: false);
        if (aside == null) return "Preferences with unusable values could not be kept as read: every name beside them is a folder";
        try
        {
            AtomicFile.WriteAllBytes(aside, asRead);
            return "Preferences with unusable values were kept as read in " + aside + " before being rewritten";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "Preferences with unusable values could not be kept as read in " + aside + ": " + e.Message;
        }
    }

    /// <summary>Returns once the write under way, if any, has reached the disk or failed (and been logged).</summary>
    public void WaitForWrite() => ReportFailure(_writer.WaitForWrite());

    private void ReportKept(string note)
    {
        if (note != null) Debug.LogWarning(note);
    }

    private void ReportFailure(Exception e)
    {
        if (e != null) ReportUnwritable(e);
    }

    private void ReportUnwritable(Exception e)
    {
        if (_warnedUnwritable) return;
        _warnedUnwritable = true;
        Debug.LogWarning("Cannot write preferences to " + _path + ": " + e.Message + "; playing on without saving them");
    }
}
