using System.Collections.Immutable;
using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;

namespace Hexaglow;

/// <summary>The saved-games file: every field's game in progress as one JSON object, a member per shape name.
/// The file is untrusted: one that cannot be read or parsed loads nothing and is moved aside (<see cref="AsideFile"/>)
/// before the next save replaces it; a value of the wrong kind is dropped member by member, a number below zero
/// reads as 0, and a file that needed either is copied aside as it was read. Each is posted to
/// <see cref="FileReports"/> for the player, and so is a save that cannot be written. Saving encodes on the
/// game's thread into reused buffers and leaves the atomic write to a worker. Beside the fields the file holds
/// the coin balance the games were saved with ("coins"): the balance and the boards reach the disk together.</summary>
public sealed class SaveProgressManager
{
    /// <summary>Eleven full boards of the longest numbers stay under 64 KB; a file many times that size was not
    /// written by the game, and is not worth the time to parse.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly ImmutableArray<JsonEncodedText> ShapeNames = EncodeShapeNames();
    private static readonly JsonEncodedText ScoreName = JsonEncodedText.Encode("score");
    private static readonly JsonEncodedText TopScoreName = JsonEncodedText.Encode("topScore");
    private static readonly JsonEncodedText UndoName = JsonEncodedText.Encode("undo");
    private static readonly JsonEncodedText HummerName = JsonEncodedText.Encode("hummer");
    private static readonly JsonEncodedText ContinuesName = JsonEncodedText.Encode("continues");
    private static readonly JsonEncodedText BestName = JsonEncodedText.Encode("best");
    private static readonly JsonEncodedText CellsName = JsonEncodedText.Encode("cells");
    private static readonly JsonEncodedText NextName = JsonEncodedText.Encode("next");
    private static readonly JsonEncodedText IName = JsonEncodedText.Encode("i");
    private static readonly JsonEncodedText JName = JsonEncodedText.Encode("j");
    private static readonly JsonEncodedText VName = JsonEncodedText.Encode("v");
    private static readonly JsonEncodedText CoinsName = JsonEncodedText.Encode("coins");

    private readonly List<KeyValuePair<JsonEncodedText, SaveProgress>> _document = new((int)Shape.enumLength);
    private readonly BackgroundFileWriter _writer = new(Application.WakeHost);
    private Utf8JsonWriter _json;
    private bool _warnedUnwritable;
    private uint _digest;

    /// <summary>The balance the last file read was saved with; null when it holds none.</summary>
    public int? savedCoins { get; private set; }

    /// <summary>A short fingerprint of the last file written or read, for the log: a start that reads what the
    /// last save wrote shows the same one.</summary>
    public string digest => _digest.ToString("x8", CultureInfo.InvariantCulture);
    // a repaired file was copied aside (or tried to be) in this run: the first copy holds what was dropped
    private bool _keptAside;

    /// <summary>Writes the record of every field, in the order of the shapes; a record under any other name
    /// is left out.</summary>
    public void Save()
    {
        _document.Clear();
        var records = GameData.gameProperties;
        for (var shape = 0; shape < ShapeNames.Length; shape++)
        {
            if (records.TryGetValue(ShapeNames[shape].Value, out var record) && record != null)
                _document.Add(new KeyValuePair<JsonEncodedText, SaveProgress>(ShapeNames[shape], record));
        }
        Write(_document);
    }

    /// <summary>Encodes the records and the current coin balance as JSON text and hands it to the worker, which
    /// replaces the file atomically (temporary file, flush, rename); an older write still waiting is superseded.</summary>
    public void Write(List<KeyValuePair<JsonEncodedText, SaveProgress>> data)
    {
        Report(_writer.TakeError());
        var buffer = _writer.BeginWrite();
        if (_json == null) _json = new Utf8JsonWriter(buffer);
        else _json.Reset(buffer);
        _json.WriteStartObject();
        foreach (var (name, record) in data)
        {
            _json.WriteStartObject(name);
            _json.WriteNumber(ScoreName, record.score);
            _json.WriteNumber(TopScoreName, record.topScore);
            _json.WriteNumber(UndoName, record.undoLevel);
            _json.WriteNumber(HummerName, record.hummerLevel);
            _json.WriteNumber(ContinuesName, record.continueCounter);
            _json.WriteNumber(BestName, record.isBestScore);
            _json.WriteStartArray(CellsName);
            foreach (var cell in record.cells)
            {
                _json.WriteStartObject();
                _json.WriteNumber(IName, cell.i);
                _json.WriteNumber(JName, cell.j);
                _json.WriteNumber(VName, cell.value);
                _json.WriteEndObject();
            }
            _json.WriteEndArray();
            _json.WriteStartArray(NextName);
            foreach (var value in record.nextCells) _json.WriteNumberValue(value);
            _json.WriteEndArray();
            _json.WriteEndObject();
        }
        _json.WriteNumber(CoinsName, GameData.coins);
        _json.WriteEndObject();
        _json.Flush();
        _digest = Fingerprint(buffer.WrittenSpan);
        _writer.EndWrite(GameConfig.path, buffer);
    }

    /// <summary>Returns once the last save has reached the disk (or failed, which is logged); true when it reached
    /// it. Quitting waits here: the process may end right after.</summary>
    public bool WaitForWrite()
    {
        Report(_writer.WaitForWrite());
        return _writer.lastWriteSucceeded;
    }

    /// <summary>Adds a record per top-level member of the file to the store, a later member of the same name
    /// replacing an earlier one. A missing file loads nothing; one that cannot be read or parsed loads
    /// nothing and is moved aside. One that loads with anything dropped or put right is copied aside as it was read,
    /// before any save can write over it.</summary>
    public void Decode(string pathToDecode)
    {
        savedCoins = null;
        if (Directory.Exists(pathToDecode))
        {
            SetAside(pathToDecode, "a folder stands in its place");
            return;
        }
        if (!File.Exists(pathToDecode)) return;
        var loaded = new Dictionary<string, SaveProgress>();
        int? coins;
        byte[] bytes;
        var repairs = 0;
        try
        {
            bytes = Read(pathToDecode);
            coins = Parse(bytes, loaded, ref repairs);
            _digest = Fingerprint(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetAside(pathToDecode, e.Message);
            return;
        }
        foreach (var (key, record) in loaded) GameData.gameProperties[key] = record;
        savedCoins = coins;
        if (repairs > 0) KeepAside(pathToDecode, bytes, repairs + " unusable entries dropped or put right");
    }

    /// <summary>A record of the saved-games file had to be changed to be played (cells or values the board cannot
    /// hold): the file as it stands, which still holds the record whole, is copied aside before the next save.</summary>
    public void KeepBeforeRepair(string key)
    {
        if (_keptAside) return;
        WaitForWrite();
        byte[] bytes;
        try
        {
            if (!File.Exists(GameConfig.path)) return;
            bytes = Read(GameConfig.path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Cannot keep the saved games " + GameConfig.path + " as they were before repairing the game of " + key + ": " + e.Message);
            return;
        }
        KeepAside(GameConfig.path, bytes, "the game of " + key + " holds what its board cannot");
    }

    /// <summary>The whole content of a file, as UTF-8 bytes; larger than <see cref="MaxFileBytes"/> fails.
    /// Reads at most one byte past the limit whatever length the file claims, so one that never ends (a
    /// device, a link to one) cannot hold up the start.</summary>
    public static byte[] Read(string pathToRead)
    {
        using var stream = new FileStream(pathToRead, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        const int limit = MaxFileBytes + 1;
        var bytes = new byte[stream.CanSeek ? (int)Math.Min(stream.Length + 1, limit) : 4096];
        var count = 0;
        int read;
        while ((read = stream.Read(bytes, count, bytes.Length - count)) > 0)
        {
            count += read;
            if (count > MaxFileBytes) throw new InvalidDataException("larger than " + MaxFileBytes + " bytes");
            if (count == bytes.Length) Array.Resize(ref bytes, Math.Min(bytes.Length * 2, limit));
        }
        return bytes[..count];
    }

    /// <summary>Writes the tutorial's saved game, atomically; a failure is logged and the start goes on.</summary>
    public void SaveTutorial(string tutorial, string path)
    {
        try
        {
            AtomicFile.WriteAllText(path, tutorial);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Cannot write the tutorial's game to " + path + ": " + e.Message);
            FileReports.Post(new FileReport(FileTrouble.Unwritable, path, null, e));
        }
    }

    /// <summary>Fills <paramref name="loaded"/> from a whole document and returns the coin balance it was saved
    /// with, or null; throws <see cref="JsonException"/> when it is not valid UTF-8 JSON with an object at the top.
    /// <paramref name="repairs"/> counts what had to be dropped or put right: the next save would lose it.</summary>
    internal static int? Parse(ReadOnlySpan<byte> text, Dictionary<string, SaveProgress> loaded, ref int repairs)
    {
        int? coins = null;
        if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        // checked whole, so that text inside a skipped value is held to the same rule as the rest
        if (!Utf8.IsValid(text)) throw new JsonException("not valid UTF-8");
        var reader = new Utf8JsonReader(text);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("the top level is not an object");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("coins"u8))
            {
                reader.Read();
                coins = TryParseInt(ref reader, out var balance) && balance >= 0 ? balance : null;
                // an unusable balance is dropped: the next save writes the one in play
                if (coins == null) repairs++;
                continue;
            }
            var key = reader.GetString();
            var thisGame = new SaveProgress();
            // a name the save leaves out, or a record given twice, loses a record
            if (!IsShapeName(key) || !loaded.TryAdd(key, thisGame))
            {
                repairs++;
                loaded[key] = thisGame;
            }
            reader.Read();
            if (reader.TokenType == JsonTokenType.StartObject) ParseField(ref reader, thisGame, ref repairs);
            else
            {
                repairs++;
                reader.Skip();
            }
        }
        // trailing text after the object fails here
        while (reader.Read()) { }
        return coins;
    }

    /// <summary>Fills a record from a field object; the reader stands on its start and ends on its end. A number
    /// below zero reads as 0.</summary>
    public static void ParseField(ref Utf8JsonReader field, SaveProgress thisGame, ref int repairs)
    {
        var seen = 0;
        while (field.Read() && field.TokenType == JsonTokenType.PropertyName)
        {
            var member = FieldMember(ref field);
            if (member < 0)
            {
                field.Skip();
                continue;
            }
            if ((seen & (1 << member)) != 0) repairs++;
            seen |= 1 << member;
            field.Read();
            switch (member)
            {
                case 0: thisGame.score = Count(ref field, ref repairs); break;
                case 1: thisGame.topScore = Count(ref field, ref repairs); break;
                case 2: thisGame.undoLevel = Count(ref field, ref repairs); break;
                case 3: thisGame.hummerLevel = Count(ref field, ref repairs); break;
                case 4: thisGame.continueCounter = Count(ref field, ref repairs); break;
                case 5: thisGame.isBestScore = Count(ref field, ref repairs); break;
                case 6: thisGame.cells = ParseCell(ref field, ref repairs); break;
                default: thisGame.nextCells = ParseNextCells(ref field, ref repairs); break;
            }
        }
    }

    // the members of a field object, in the order ParseField takes them; -1 for any other, which is skipped
    private static int FieldMember(ref Utf8JsonReader field)
    {
        if (field.ValueTextEquals("score"u8)) return 0;
        if (field.ValueTextEquals("topScore"u8)) return 1;
        if (field.ValueTextEquals("undo"u8)) return 2;
        if (field.ValueTextEquals("hummer"u8)) return 3;
        if (field.ValueTextEquals("continues"u8)) return 4;
        if (field.ValueTextEquals("best"u8)) return 5;
        if (field.ValueTextEquals("cells"u8)) return 6;
        if (field.ValueTextEquals("next"u8)) return 7;
        return -1;
    }

    /// <summary>A score, top score or level: never below 0, and 0 when unusable.</summary>
    private static int Count(ref Utf8JsonReader field, ref int repairs)
    {
        if (!TryParseInt(ref field, out var value)) repairs++;
        else if (value < 0) repairs++;
        else return value;
        return 0;
    }

    /// <summary>The cells of a "cells" value: one per object element, members "i", "j" and "v" (0 when
    /// missing or unusable); other elements are skipped. Not an array gives no cells.</summary>
    public static List<CellProperties> ParseCell(ref Utf8JsonReader cells, ref int repairs)
    {
        var list = new List<CellProperties>();
        if (cells.TokenType != JsonTokenType.StartArray)
        {
            repairs++;
            cells.Skip();
            return list;
        }
        while (cells.Read() && cells.TokenType != JsonTokenType.EndArray)
        {
            if (cells.TokenType != JsonTokenType.StartObject)
            {
                repairs++;
                cells.Skip();
                continue;
            }
            int i = 0, j = 0, v = 0, seen = 0;
            while (cells.Read() && cells.TokenType == JsonTokenType.PropertyName)
            {
                var member = cells.ValueTextEquals("i"u8) ? 0 : cells.ValueTextEquals("j"u8) ? 1 : cells.ValueTextEquals("v"u8) ? 2 : -1;
                cells.Read();
                if (member < 0)
                {
                    cells.Skip();
                    continue;
                }
                if ((seen & (1 << member)) != 0) repairs++;
                seen |= 1 << member;
                // an unusable value reads as 0
                if (!TryParseInt(ref cells, out var value)) repairs++;
                if (member == 0) i = value;
                else if (member == 1) j = value;
                else v = value;
            }
            list.Add(new CellProperties(i, j, v));
        }
        return list;
    }

    /// <summary>The values of a "next" value that read as integers, in order; not an array gives none.</summary>
    public static List<int> ParseNextCells(ref Utf8JsonReader next, ref int repairs)
    {
        var list = new List<int>();
        if (next.TokenType != JsonTokenType.StartArray)
        {
            repairs++;
            next.Skip();
            return list;
        }
        while (next.Read() && next.TokenType != JsonTokenType.EndArray)
        {
            if (TryParseInt(ref next, out var value)) list.Add(value);
            else repairs++;
        }
        return list;
    }

    /// <summary>Reads the value the reader stands on as its text form parsed as a 32-bit integer: a number as
    /// the text of its double-precision value (3.0 and 1e3 are taken, 12.5 is not), a string as itself.
    /// Anything else fails, and is skipped whole. A failure gives 0.</summary>
    private static bool TryParseInt(ref Utf8JsonReader reader, out int value)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                if (reader.TryGetInt32(out value)) return true;
                Span<char> digits = stackalloc char[32];
                if (reader.TryGetDouble(out var number) && number.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture))
                    return int.TryParse(digits[..length], NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
                value = 0;
                return false;
            case JsonTokenType.String:
                if (!reader.ValueIsEscaped) return int.TryParse(reader.ValueSpan, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
                return int.TryParse(reader.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
            default:
                reader.Skip();
                value = 0;
                return false;
        }
    }

    /// <summary>FNV-1a over the bytes.</summary>
    private static uint Fingerprint(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes) hash = (hash ^ b) * 16777619u;
        return hash;
    }

    private void Report(Exception writeError)
    {
        if (writeError == null || _warnedUnwritable) return;
        _warnedUnwritable = true;
        Debug.LogWarning("Cannot write saved games to " + GameConfig.path + ": " + writeError.Message + "; playing on without saving them");
        FileReports.Post(new FileReport(FileTrouble.Unwritable, GameConfig.path, null, writeError));
    }

    private static void SetAside(string path, string reason)
    {
        string bad;
        try
        {
            bad = AsideFile.Move(path);
            FileReports.Post(new FileReport(FileTrouble.SetAside, path, bad, null));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bad = "(could not be moved: " + e.Message + ")";
            FileReports.Post(new FileReport(FileTrouble.SetAside, path, null, e));
        }
        Debug.LogWarning("Unreadable saved games " + path + " (" + reason + "); starting without them, bad file kept as " + bad);
    }

    /// <summary>Copies a file that loaded with repairs aside as it was read; once a run, which keeps the first, whole.</summary>
    private void KeepAside(string path, byte[] asRead, string what)
    {
        if (_keptAside) return;
        _keptAside = true;
        try
        {
            var aside = AsideFile.Copy(path, asRead);
            Debug.LogWarning("Saved games " + path + " were repaired (" + what + "); the file as it was read is kept as " + aside);
            FileReports.Post(new FileReport(FileTrouble.Repaired, path, aside, null));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Saved games " + path + " were repaired (" + what + "), and the file as it was read could not be kept: " + e.Message);
            FileReports.Post(new FileReport(FileTrouble.Repaired, path, null, e));
        }
    }

    private static bool IsShapeName(string key)
    {
        foreach (var name in ShapeNames)
            if (name.Value == key) return true;
        return false;
    }

    private static ImmutableArray<JsonEncodedText> EncodeShapeNames()
    {
        var names = ImmutableArray.CreateBuilder<JsonEncodedText>((int)Shape.enumLength);
        for (var shape = 0; shape < (int)Shape.enumLength; shape++) names.Add(JsonEncodedText.Encode(((Shape)shape).ToString()));
        return names.MoveToImmutable();
    }
}
