/*
 * Builds saved-games files from a seed and a case number, and judges how the game reads them by
 * comparing it with a second, plain reader. Write picks the kind through KindOf and puts the file
 * in the data folder; CheckDecode then reads that same folder, so Write has to come first. The
 * kind only steers the generator: whether a file is good, bad or repaired is decided by Reference,
 * which parses it with JsonDocument. Describe turns both results into text for the comparison.
 * CheckDecode replaces the world and GameData.gameProperties, so whatever records the caller had
 * there are gone afterwards.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Hexaglow.Bench;

/// <summary>Generated saved-games files, from what the game writes to the hostile, and the check that reading
/// one as the game does at start never throws, loads exactly what an independent reading of the file says, and
/// keeps a bad file aside. Case k of a seed is always the same file, so a failure can be replayed alone.
/// (Also compiled into the tests.)</summary>
internal static class SaveFileFuzz
{
    /// <summary>
    /// The round trip in CheckDecode saves through the manager and then reads this name again, so
    /// it has to be the name the manager writes in the data folder.
    /// </summary>
    public const string FileName = "jsonData.txt";

    /// <summary>
    /// A kind tells how a file is made, not how it must be read. A Mangled file may still be good
    /// JSON, and a Wellformed one may count as repaired, for instance when a random count is below
    /// zero or a shape is drawn twice.
    /// </summary>
    public enum Kind
    {
        AsTheGameWrites, Wellformed, WrongKinds, Duplicates, Truncated, Mangled, InvalidUtf8, DeepNesting,
        NotAnObject, Empty, Folder, RandomBytes, ManyCells, TooLarge,
    }

    // one round of twenty cases; the two big ones take the place of an ordinary case once in a thousand
    private static readonly Kind[] Round =
    [
        Kind.AsTheGameWrites, Kind.Wellformed, Kind.Wellformed, Kind.Wellformed, Kind.WrongKinds, Kind.WrongKinds,
        Kind.Duplicates, Kind.Truncated, Kind.Truncated, Kind.Truncated, Kind.Mangled, Kind.Mangled, Kind.InvalidUtf8,
        Kind.DeepNesting, Kind.NotAnObject, Kind.Empty, Kind.Folder, Kind.RandomBytes, Kind.Wellformed, Kind.AsTheGameWrites,
    ];

    /// <summary>
    /// Mostly near misses of a shape's name: wrong case, a trailing space, a number, the enum's end
    /// marker. Enum parsing would accept some of these, so they show whether names are compared
    /// exactly.
    /// </summary>
    private static readonly string[] UnknownNames = ["Circle", "", "hexagon", "enumLength", "Hexagon ", "\u00c9toile", "12"];

    /// <summary>
    /// Case 17 of a thousand is ManyCells and case 517 TooLarge. Both would otherwise fall on place
    /// 17 of the round, RandomBytes, so no other kind loses a case to them. Case 1017 is ManyCells
    /// again.
    /// </summary>
    public static Kind KindOf(int index) => (index % 1000) switch
    {
        17 => Kind.ManyCells,
        517 => Kind.TooLarge,
        _ => Round[index % Round.Length],
    };

    /// <summary>Puts case <paramref name="index"/> of <paramref name="seed"/> in place of the saved-games file of
    /// <paramref name="folder"/>, after clearing what an earlier case left there.</summary>
    public static Kind Write(int seed, int index, string folder)
    {
        // A copy left aside by an earlier case would make CheckDecode believe that this file had
        // been repaired or set aside.
        Clear(folder);
        // The multiplier keeps the cases of neighbouring seeds apart as long as the index stays
        // below 1,000,003. The file depends on the order of the draws from this generator, so a
        // draw added or moved anywhere below gives other files for the same seed and index.
        var random = new Random(seed * 1_000_003 + index);
        var path = Path.Combine(folder, FileName);
        var kind = KindOf(index);
        switch (kind)
        {
            case Kind.Folder:
                // The folder takes the very name of the file, so reading it as a file must fail.
                // Half of them hold something, so that moving or deleting has to cope with a
                // folder that is not empty.
                Directory.CreateDirectory(path);
                if (random.Next(2) == 0) File.WriteAllText(Path.Combine(path, "inside.txt"), "{}");
                break;
            case Kind.Truncated:
                // The document is drawn from the seed alone, not from the index, so the truncated
                // cases of one seed all cut the same text, at different lengths.
                var whole = Encoding.UTF8.GetBytes(Document(new Random(seed), Kind.Wellformed));
                // The three truncated cases of a round take three neighbouring lengths: cases 7, 8
                // and 9 keep 1, 2 and 0 bytes, cases 27, 28 and 29 keep 3, 4 and 5. The remainder
                // is taken by length + 1, so the uncut document comes up too before the lengths
                // start over.
                File.WriteAllBytes(path, whole[..((index / Round.Length * 3 + index % 3) % (whole.Length + 1))]);
                break;
            default:
                File.WriteAllBytes(path, Bytes(random, kind));
                break;
        }
        return kind;
    }

    /// <summary>Reads the saved-games file of the data folder into an empty store, as the start does, and
    /// checks the outcome; null when all holds, else what broke. Every tenth good file also goes through a save
    /// and a second reading, which must give back the records under shape names.</summary>
    public static string CheckDecode(string folder, bool roundTrip)
    {
        var path = Path.Combine(folder, FileName);
        var wasFolder = Directory.Exists(path);
        // The bytes are taken before Decode runs, because a bad file is expected to be moved away
        // and its copy is compared with them.
        var before = wasFolder || !File.Exists(path) ? null : File.ReadAllBytes(path);
        var repaired = false;
        // Null means that the game must set the file aside. A folder is bad without being read,
        // and it never counts as repaired.
        var expected = wasFolder ? null : Reference(before, out repaired);
        // The world has the folder under test as its data folder, and the warnings counted below
        // come from its log.
        var world = World.Create(new WorldOptions { identity = GameIdentity.Hexaglow, console = null, dataFolder = folder });
        // Starting from an empty store means that anything found there after Decode came from the
        // file.
        GameData.gameProperties = new Dictionary<string, SaveProgress>();
        var manager = new SaveProgressManager();
        try
        {
            manager.Decode(path);
        }
        catch (Exception e)
        {
            return "Decode threw " + e.GetType().Name + ": " + e.Message;
        }
        var warnings = 0;
        foreach (var line in world.log)
            if (line.StartsWith("warning: Unreadable saved games", StringComparison.Ordinal)) warnings++;
        var bad = path + ".bad";
        // A bad file must leave four traces together: an empty store, exactly one warning, nothing
        // under the old name, and the whole of it under the .bad name.
        if (expected == null)
        {
            if (GameData.gameProperties.Count != 0) return "a bad file loaded " + GameData.gameProperties.Count + " records";
            if (warnings != 1) return "a bad file logged " + warnings + " lines";
            if (File.Exists(path) || Directory.Exists(path)) return "a bad file was left in place";
            // The || belongs to the file's branch only: a folder just has to exist under the new
            // name, while a file must also have kept its bytes.
            if (wasFolder ? !Directory.Exists(bad) : !File.Exists(bad) || !File.ReadAllBytes(bad).AsSpan().SequenceEqual(before))
                return "a bad file was not kept aside whole";
            return null;
        }
        if (warnings != 0) return "a good file was set aside";
        // The copy aside must exist exactly when the reading dropped or changed something, so a
        // missing copy and a needless one are both faults.
        if (repaired != File.Exists(bad)) return repaired ? "a repaired file was not kept as read" : "a whole file was copied aside";
        if (repaired && !File.ReadAllBytes(bad).AsSpan().SequenceEqual(before)) return "a repaired file was not kept as read, whole";
        var got = Describe(GameData.gameProperties);
        var want = Describe(expected);
        if (got != want) return "loaded\n" + Cut(got) + "\nbut the file says\n" + Cut(want);
        // The caller chooses which good files go on to the save and the second reading; nothing is
        // counted here.
        if (!roundTrip) return null;
        manager.Save();
        // The file is written by a worker, so without the wait the second reading could still meet
        // the old file.
        manager.WaitForWrite();
        // Names that are not a shape's are loaded by the first reading but are expected to be gone
        // after a save. The keys are copied first, so the loop does not walk the dictionary it
        // removes from.
        foreach (var key in new List<string>(expected.Keys))
            if (!IsShapeName(key)) expected.Remove(key);
        // The store is emptied again, or records still in memory could hide a save that wrote
        // nothing.
        GameData.gameProperties = new Dictionary<string, SaveProgress>();
        manager.Decode(path);
        got = Describe(GameData.gameProperties);
        want = Describe(expected);
        return got == want ? null : "saved and read back\n" + Cut(got) + "\nbut had\n" + Cut(want);
    }

    private static bool IsShapeName(string key)
    {
        // Compares with the exact text of each value, enumLength excluded as the end of the range.
        for (var shape = Shape.Hexagon; shape < Shape.enumLength; shape++)
            if (shape.ToString() == key) return true;
        return false;
    }

    /// <summary>Removes the saved-games file (or folder), its copies aside and a temporary one.</summary>
    public static void Clear(string folder)
    {
        // The temporary names cover a write that was cut short, of the file itself or of its copy
        // aside.
        var names = new List<string> { FileName, FileName + ".tmp", FileName + ".bad.tmp" };
        for (var k = 0; k < AsideFile.Names; k++) names.Add(Path.GetFileName(AsideFile.NameAt(FileName, k)));
        foreach (var name in names)
        {
            var path = Path.Combine(folder, name);
            // The Folder kind may have left a folder with a file inside, under this name or the
            // one aside, hence the recursive delete. File.Delete does nothing when the file is
            // missing.
            if (Directory.Exists(path)) Directory.Delete(path, true);
            else File.Delete(path);
        }
    }

    /// <summary>The records a file holds, read the plain way through a whole document; null for a file the game
    /// must set aside (too large, not UTF-8, not JSON, or not an object at the top).</summary>
    public static Dictionary<string, SaveProgress> Reference(byte[] bytes) => Reference(bytes, out _);

    /// <summary>As <see cref="Reference(byte[])"/>; <paramref name="repaired"/> tells whether reading it had to drop
    /// or change anything the next save would lose: a record under a name that is not a shape's or given twice, a
    /// value of the wrong kind, a member given twice, a number below zero where a count belongs.</summary>
    public static Dictionary<string, SaveProgress> Reference(byte[] bytes, out bool repaired)
    {
        repaired = false;
        // The size is checked before any parsing, and a file of exactly MaxFileBytes is still
        // read.
        if (bytes.Length > SaveProgressManager.MaxFileBytes) return null;
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        string text;
        try
        {
            // A default decoder would replace broken bytes with a substitute character and let the
            // file pass; this one throws instead.
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(span);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
        JsonDocument document;
        try
        {
            // The default options refuse comments, trailing commas, a second top-level value and
            // nesting deeper than 64 levels. Each of these makes the file bad as a whole.
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var records = new Dictionary<string, SaveProgress>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                // This has to come before the next line, which puts the name into the dictionary
                // and would make every record look like a duplicate.
                repaired |= !IsShapeName(member.Name) || records.ContainsKey(member.Name);
                // The new record goes in before its value is looked at. A value of the wrong kind
                // thus leaves an empty record, and a later record of the same name replaces the
                // earlier one whole, with nothing merged.
                var record = records[member.Name] = new SaveProgress();
                if (member.Value.ValueKind != JsonValueKind.Object)
                {
                    repaired = true;
                    continue;
                }
                // an object is a map: of two members of one name, the later is the one
                var seen = new HashSet<string>();
                // A known member given again overwrites the earlier value even when the later one
                // is wrong: a score of 5 followed by true ends as 0. Unknown members skip the
                // duplicate check and do not make the file repaired.
                foreach (var entry in member.Value.EnumerateObject())
                {
                    switch (entry.Name)
                    {
                        case "score": record.score = Count(entry.Value, ref repaired); break;
                        case "topScore": record.topScore = Count(entry.Value, ref repaired); break;
                        case "undo": record.undoLevel = Count(entry.Value, ref repaired); break;
                        case "hummer": record.hummerLevel = Count(entry.Value, ref repaired); break;
                        case "continues": record.continueCounter = Count(entry.Value, ref repaired); break;
                        case "best": record.isBestScore = Count(entry.Value, ref repaired); break;
                        case "cells": record.cells = ReferenceCells(entry.Value, ref repaired); break;
                        case "next": record.nextCells = ReferenceNext(entry.Value, ref repaired); break;
                        default: continue;
                    }
                    repaired |= !seen.Add(entry.Name);
                }
            }
            return records;
        }
    }

    private static int Count(JsonElement value, ref bool repaired)
    {
        // A count that cannot be read or is negative becomes 0 and marks the file: -7 and 12.5
        // both give 0 and repaired, while 3.0 gives 3 and leaves the mark alone.
        var count = TextAsInt(value);
        repaired |= count is null or < 0;
        return Math.Max(count ?? 0, 0);
    }

    private static List<CellProperties> ReferenceCells(JsonElement value, ref bool repaired)
    {
        var cells = new List<CellProperties>();
        if (value.ValueKind != JsonValueKind.Array)
        {
            repaired = true;
            return cells;
        }
        foreach (var element in value.EnumerateArray())
        {
            // An element that is not an object is dropped, whereas an object with missing or
            // unreadable numbers stays as a cell.
            if (element.ValueKind != JsonValueKind.Object)
            {
                repaired = true;
                continue;
            }
            var cell = new CellProperties();
            var seen = new HashSet<string>();
            foreach (var entry in element.EnumerateObject())
            {
                if (entry.Name is not ("i" or "j" or "v")) continue;
                var number = TextAsInt(entry.Value);
                // A number that cannot be read skips seen.Add, which does no harm: the mark is set
                // by then and is never taken back.
                repaired |= number == null || !seen.Add(entry.Name);
                // Negative numbers are kept as they stand and do not mark the file, unlike the
                // counts of a record; positions are not checked against a board here.
                if (entry.Name == "i") cell.i = number ?? 0;
                else if (entry.Name == "j") cell.j = number ?? 0;
                else cell.value = number ?? 0;
            }
            cells.Add(cell);
        }
        return cells;
    }

    private static List<int> ReferenceNext(JsonElement value, ref bool repaired)
    {
        var next = new List<int>();
        if (value.ValueKind != JsonValueKind.Array)
        {
            repaired = true;
            return next;
        }
        foreach (var element in value.EnumerateArray())
        {
            // An unreadable value is left out rather than turned into 0, so 1, "x", 3 gives 1, 3.
            if (TextAsInt(element) is { } v) next.Add(v);
            else repaired = true;
        }
        return next;
    }

    /// <summary>A value's text form (a number's as a double) parsed as a 32-bit integer.</summary>
    private static int? TextAsInt(JsonElement value)
    {
        // Going through a double makes 1e3 read as 1000 and 1.0000000000000001 as 1. A large value
        // such as 1e20 is printed with an exponent, which the integer parse below refuses.
        var text = value.ValueKind switch
        {
            JsonValueKind.Number => double.Parse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
            JsonValueKind.String => value.GetString(),
            _ => null,
        };
        // Null text, fractions and values beyond 32 bits all give null. Strings may have spaces
        // around them or a plus sign, so " 8 " is 8, but the string "3.0" is refused because a
        // decimal point is not allowed.
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    /// <summary>The records as one comparable text, keys in ordinal order.</summary>
    public static string Describe(Dictionary<string, SaveProgress> records)
    {
        var text = new StringBuilder();
        var keys = new List<string>(records.Keys);
        // The two dictionaries may have been filled in different orders; sorting takes that out of
        // the comparison. Cells and next values are not sorted, so their order has to match.
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            // A record reads, for example, Hexagon = 5/9/0/0 cells 0,1,3 next 1 2.
            var r = records[key];
            text.Append(key).Append(" = ").Append(r.score).Append('/').Append(r.topScore).Append('/')
                .Append(r.undoLevel).Append('/').Append(r.hummerLevel);
            // the marks of a game's own, shown when set
            if (r.continueCounter != 0 || r.isBestScore != 0) text.Append(" continues ").Append(r.continueCounter).Append(" best ").Append(r.isBestScore);
            text.Append(" cells");
            foreach (var c in r.cells) text.Append(' ').Append(c.i).Append(',').Append(c.j).Append(',').Append(c.value);
            text.Append(" next");
            foreach (var n in r.nextCells) text.Append(' ').Append(n);
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Shortens the text for the message only; the comparison has already been made on the full
    /// texts.
    /// </summary>
    private static string Cut(string text) => text.Length <= 2000 ? text : text[..2000] + " ...";

    // ---- generating ------------------------------------------------------------------------------

    private static byte[] Bytes(Random random, Kind kind)
    {
        // Folder and Truncated never get here, as Write makes them itself. The kinds without a
        // case of their own go to Document.
        switch (kind)
        {
            case Kind.Mangled:
            {
                var bytes = new List<byte>(Encoding.UTF8.GetBytes(Document(random, Kind.Wellformed)));
                const string noise = "{}[],:\"0-.e\\ x";
                // One to three edits of a single byte. The noise is plain ASCII, so the cast to a
                // byte loses nothing.
                for (var edits = random.Next(1, 4); edits > 0 && bytes.Count > 0; edits--)
                {
                    var at = random.Next(bytes.Count);
                    switch (random.Next(3))
                    {
                        case 0: bytes.RemoveAt(at); break;
                        case 1: bytes.Insert(at, (byte)noise[random.Next(noise.Length)]); break;
                        default: bytes[at] = (byte)noise[random.Next(noise.Length)]; break;
                    }
                }
                return bytes.ToArray();
            }
            case Kind.InvalidUtf8:
            {
                var bytes = new List<byte>(Encoding.UTF8.GetBytes(Document(random, Kind.Wellformed)));
                byte[][] invalid = [[0xFF], [0xC0, 0x80], [0x80], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xF5, 0x80, 0x80, 0x80]];
                // most land inside a member name or a string value, where a lax reader would let them through
                var quote = bytes.IndexOf((byte)'"', random.Next(bytes.Count));
                // Three times in four the bytes go right behind the quote that was found,
                // otherwise anywhere, the very end included. If no quote follows the random start,
                // the place is random too.
                var at = quote >= 0 && random.Next(4) > 0 ? quote + 1 : random.Next(bytes.Count + 1);
                bytes.InsertRange(at, invalid[random.Next(invalid.Length)]);
                return bytes.ToArray();
            }
            case Kind.NotAnObject:
            {
                // The first six are valid JSON with something other than an object at the top; the
                // others are not valid JSON at all. Reference returns null for both, but at
                // different steps.
                string[] texts = ["[]", "5", "\"Hexagon\"", "null", "true", "[{\"Hexagon\":{}}]", "{} {}", "{\"Hexagon\":{}} x", "{\"Hexagon\":{},}", "// note\n{}", "{'Hexagon':{}}"];
                var text = texts[random.Next(texts.Length)];
                // a byte-order mark before a good document is fine: File.ReadAllText would drop it too
                return random.Next(4) == 0 ? [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Document(random, Kind.Wellformed))] : Encoding.UTF8.GetBytes(text);
            }
            case Kind.Empty:
                return Encoding.UTF8.GetBytes(new string(' ', random.Next(3)) + (random.Next(2) == 0 ? "" : "\n\t"));
            case Kind.RandomBytes:
            {
                var bytes = new byte[random.Next(1, 200)];
                random.NextBytes(bytes);
                // Half of them start like an object, which gets a reader past the first byte.
                if (random.Next(2) == 0) bytes[0] = (byte)'{';
                return bytes;
            }
            case Kind.DeepNesting:
            {
                // The nest sits two objects deep, so with the parser's limit of 64 levels a depth
                // of up to 62 is still read, and 63 to 199 make the file bad.
                var depth = random.Next(1, 200);
                var open = random.Next(2) == 0 ? "[" : "{\"a\":";
                var close = open == "[" ? "]" : "}";
                var nest = new StringBuilder();
                for (var d = 0; d < depth; d++) nest.Append(open);
                nest.Append('1');
                for (var d = 0; d < depth; d++) nest.Append(close);
                // The nest lands where a list is expected, where a number is expected, or under a
                // name that is skipped. The next member after it shows whether the reader found
                // its way out of the nest.
                var member = random.Next(3) switch { 0 => "cells", 1 => "score", _ => "deep" };
                return Encoding.UTF8.GetBytes("{\"Hexagon\":{\"" + member + "\":" + nest + ",\"next\":[1]}}");
            }
            case Kind.ManyCells:
            case Kind.TooLarge:
            {
                // compact small cells: 100,000 of them are over the limit, 40,000 under it
                var count = kind == Kind.TooLarge ? 100_000 : 40_000;
                // A cell with its comma takes 20 to 22 bytes, so 40,000 cells come to about 0.8 MB
                // and 100,000 to at least 2 MB. MaxFileBytes has to lie between the two for both
                // kinds to do their work.
                var text = new StringBuilder("{\"Square\":{\"score\":5,\"next\":[1,2],\"cells\":[");
                for (var c = 0; c < count; c++)
                {
                    if (c > 0) text.Append(',');
                    text.Append("{\"i\":").Append(random.Next(-2, 11)).Append(",\"j\":").Append(random.Next(-2, 14)).Append(",\"v\":").Append(random.Next(0, 9)).Append('}');
                }
                return Encoding.UTF8.GetBytes(text.Append("]}}").ToString());
            }
            default:
                return Encoding.UTF8.GetBytes(Document(random, kind));
        }
    }

    /// <summary>A whole document. As the game writes: every shape with a full board of small values, compact.
    /// The others: any names, members in any order, spacing, odd number forms; some with values of the wrong
    /// kind or members given twice.</summary>
    private static string Document(Random random, Kind kind)
    {
        var text = new StringBuilder();
        var exact = kind == Kind.AsTheGameWrites;
        Space(text, random, exact).Append('{');
        // The exact form writes field f under the name of shape f, so each shape comes once. The
        // others have none to five fields with names drawn freely, which may repeat.
        var fields = exact ? (int)Shape.enumLength : random.Next(0, 6);
        for (var f = 0; f < fields; f++)
        {
            if (f > 0) text.Append(',');
            string name;
            if (exact) name = ((Shape)f).ToString();
            else if (random.Next(5) == 0) name = UnknownNames[random.Next(UnknownNames.Length)];
            else name = ((Shape)random.Next((int)Shape.enumLength)).ToString();
            Space(text, random, exact);
            Name(text, random, name, exact);
            Space(text, random, exact).Append(':');
            Field(text, random, kind);
        }
        // The extra field repeats a name only if that shape was drawn before. With no fields there
        // is nothing for the comma to follow.
        if (kind == Kind.Duplicates && fields > 0)
        {
            text.Append(',');
            Name(text, random, ((Shape)random.Next(3)).ToString(), false);
            text.Append(':');
            Field(text, random, kind);
        }
        return Space(text, random, exact).Append('}').ToString();
    }

    private static void Field(StringBuilder text, Random random, Kind kind)
    {
        var exact = kind == Kind.AsTheGameWrites;
        if (kind == Kind.WrongKinds && random.Next(6) == 0)
        {
            text.Append(WrongKind(random));
            return;
        }
        var members = new List<string> { "score", "topScore", "undo", "hummer", "continues", "best", "cells", "next" };
        if (!exact)
        {
            // Shuffling comes first, then one member may go missing and others are put in at
            // random places, so a repeated member can stand before or after its twin.
            Shuffle(members, random);
            if (random.Next(4) == 0) members.RemoveAt(random.Next(members.Count));
            if (random.Next(4) == 0) members.Insert(random.Next(members.Count + 1), "extra");
            if (kind == Kind.Duplicates) members.Insert(random.Next(members.Count + 1), members[random.Next(members.Count)]);
        }
        text.Append('{');
        for (var m = 0; m < members.Count; m++)
        {
            if (m > 0) text.Append(',');
            Space(text, random, exact);
            Name(text, random, members[m], exact);
            text.Append(':');
            Space(text, random, exact);
            switch (members[m])
            {
                case "cells": Cells(text, random, kind); break;
                case "next": Next(text, random, kind); break;
                case "extra": text.Append(random.Next(2) == 0 ? "{\"score\":9}" : "[1,2,3]"); break;
                default: text.Append(exact ? random.Next(0, 100_000).ToString(CultureInfo.InvariantCulture) : Number(random, kind)); break;
            }
        }
        text.Append('}');
    }

    private static void Cells(StringBuilder text, Random random, Kind kind)
    {
        var exact = kind == Kind.AsTheGameWrites;
        if (kind == Kind.WrongKinds && random.Next(4) == 0)
        {
            text.Append(WrongKind(random));
            return;
        }
        text.Append('[');
        var count = exact ? random.Next(60, 109) : random.Next(0, 12);
        for (var c = 0; c < count; c++)
        {
            if (c > 0) text.Append(',');
            if (kind == Kind.WrongKinds && random.Next(5) == 0)
            {
                text.Append(WrongKind(random));
                continue;
            }
            if (exact)
            {
                // Nine cells to a row, so no position comes twice: cell 20 is at i 2, j 2, and the
                // last possible one, 107, at i 8, j 11.
                text.Append("{\"i\":").Append(c % 9).Append(",\"j\":").Append(c / 9).Append(",\"v\":").Append(random.Next(1, 8)).Append('}');
                continue;
            }
            var members = new List<string> { "i", "j", "v" };
            Shuffle(members, random);
            if (random.Next(5) == 0) members.RemoveAt(random.Next(members.Count));
            // The repeated member is added behind the first one, so its second value is the one
            // that must count.
            if (kind == Kind.Duplicates) members.Add(members.Count > 0 ? members[0] : "v");
            if (random.Next(6) == 0) members.Add("w");
            text.Append('{');
            for (var m = 0; m < members.Count; m++)
            {
                if (m > 0) text.Append(',');
                Name(text, random, members[m], false);
                text.Append(':');
                text.Append(Number(random, kind));
            }
            text.Append('}');
        }
        text.Append(']');
    }

    private static void Next(StringBuilder text, Random random, Kind kind)
    {
        var exact = kind == Kind.AsTheGameWrites;
        if (kind == Kind.WrongKinds && random.Next(4) == 0)
        {
            text.Append(WrongKind(random));
            return;
        }
        text.Append('[');
        var count = random.Next(exact ? 1 : 0, 5);
        for (var n = 0; n < count; n++)
        {
            if (n > 0) text.Append(',');
            text.Append(exact ? random.Next(1, 8).ToString(CultureInfo.InvariantCulture) : Number(random, kind));
        }
        text.Append(']');
    }

    /// <summary>A number as a file might hold it: mostly small integers, then the forms with a rule of their own.</summary>
    private static string Number(Random random, Kind kind)
    {
        if (kind == Kind.WrongKinds && random.Next(3) == 0) return WrongKind(random);
        if (random.Next(3) > 0) return random.Next(-3, 12).ToString(CultureInfo.InvariantCulture);
        // Entries with inner quotes are written as JSON strings, the rest as JSON numbers. They
        // sit around the limits of a 32-bit integer and of a double, where two readers are most
        // likely to disagree.
        string[] forms =
        [
            "3.0", "1e3", "1E+2", "12.5", "-0", "0.0", "-7", "\"7\"", "\" 8 \"", "\"+9\"", "\"abc\"", "\"3.0\"", "\"\"",
            "2147483647", "-2147483648", "2147483648", "-2147483649", "99999999999999999999", "1e20", "1e308", "1e400",
            "-1e400", "1e-400", "4.9e-324", "0.00001e5", "123456789012345678", "\"\\u0037\"", "\"2147483648\"",
            "1.0000000000000001", "2.9999999999999999",
        ];
        return forms[random.Next(forms.Length)];
    }

    private static string WrongKind(Random random)
    {
        // Covers every kind of JSON value, so some fit where they land: 7 is a good score, [] a
        // good list and {} a good record. A file of the WrongKinds kind may therefore need no
        // repair.
        string[] kinds = ["true", "false", "null", "\"x\"", "{}", "[]", "{\"i\":1}", "[[1]]", "7"];
        return kinds[random.Next(kinds.Length)];
    }

    /// <summary>A member name, now and then written with an escape that means the same name.</summary>
    private static void Name(StringBuilder text, Random random, string name, bool exact)
    {
        text.Append('"');
        if (!exact && name.Length > 0 && random.Next(8) == 0)
            text.Append("\\u").Append(((int)name[0]).ToString("x4", CultureInfo.InvariantCulture)).Append(name.AsSpan(1));
        else text.Append(name.Replace("\"", "\\\""));
        text.Append('"');
    }

    private static StringBuilder Space(StringBuilder text, Random random, bool exact)
    {
        // The exact form draws nothing here and stays compact. The builder is returned so that
        // calls can be chained.
        if (!exact && random.Next(4) == 0) text.Append(random.Next(2) == 0 ? " " : "\n  ");
        return text;
    }

    private static void Shuffle(List<string> list, Random random)
    {
        // Walks from the end and swaps each place with one at or before it, itself included, which
        // makes all orders equally likely.
        for (var k = list.Count - 1; k > 0; k--)
        {
            var other = random.Next(k + 1);
            (list[k], list[other]) = (list[other], list[k]);
        }
    }
}
