/*
 * Checks how SaveProgressManager writes the store of field records to a JSON file and reads it
 * back, including files that are damaged, oversized, missing or replaced by a folder. Each test
 * has its own folder, manager and World; the records pass through the static
 * GameData.gameProperties, which Save reads and Decode fills. Writing goes on in the background,
 * so a test calls WaitForWrite before it looks at the disk. Two kinds of damage are told apart: a
 * file that can be read in part stays in place and is copied to ".bad", while an unreadable one is
 * moved there. SaveFileFuzz supplies the text form of the records, a reference reader and
 * generated files to compare with.
 */
using System.Text;
using Hexaglow.Bench;

namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class SaveProgressManagerTests : IDisposable
{
    /// <summary>
    /// Created at once under a unique name, since several tests write into it before any save is
    /// made.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("hexaglow-saves-").FullName;
    private readonly SaveProgressManager _manager = new();
    private readonly World _world;

    private string SavedGames => Path.Combine(_folder, "jsonData.txt");

    public SaveProgressManagerTests()
    {
        _world = World.Create(new WorldOptions { identity = GameIdentity.Hexaglow, console = null, dataFolder = _folder });
    }

    public void Dispose()
    {
        // Both background writers must finish first; a write still running could make the folder's
        // deletion fail.
        _manager.WaitForWrite();
        PlayerPrefs.WaitForWrite();
        Directory.Delete(_folder, true);
    }

    private static SaveProgress Record(int score, int topScore, int undo, int hummer, int[] next, params (int i, int j, int v)[] cells)
    {
        var record = new SaveProgress { score = score, topScore = topScore, undoLevel = undo, hummerLevel = hummer };
        foreach (var (i, j, v) in cells) record.cells.Add(new CellProperties(i, j, v));
        record.nextCells.AddRange(next);
        return record;
    }

    /// <summary>
    /// Save alone does not promise that the file is on the disk when it returns, so the tests that
    /// read it go through here.
    /// </summary>
    private void SaveAndWait()
    {
        _manager.Save();
        _manager.WaitForWrite();
    }

    /// <summary>
    /// Puts the text in place of the saved games and decodes it into a new dictionary, so that no
    /// record of an earlier load or save can show in the result. The answer has one line a field,
    /// as "Hexagon = 1/2/3/4 cells 2,1,3 next 2": score, top score, undo and hummer levels, then
    /// each cell as i,j,v, then the row.
    /// </summary>
    private string LoadedFrom(string text)
    {
        File.WriteAllText(SavedGames, text);
        GameData.gameProperties = new Dictionary<string, SaveProgress>();
        _manager.Decode(SavedGames);
        return SaveFileFuzz.Describe(GameData.gameProperties).TrimEnd('\n');
    }

    private List<string> Warnings() => _world.log.Where(l => l.StartsWith("warning:")).ToList();

    /// <summary>
    /// Taking a report removes it from the queue, so a second call returns only what was reported
    /// since.
    /// </summary>
    private static List<FileReport> Reports()
    {
        var taken = new List<FileReport>();
        while (FileReports.TryTake(out var report)) taken.Add(report);
        return taken;
    }

    [Fact]
    public void Saving_writes_the_shape_records_in_shape_order_and_reading_gives_them_back()
    {
        // Added as Square, Hexagon, Circle but expected as Hexagon, Square: the order comes from
        // the shapes, not from the dictionary, and Circle is left out because no shape has that
        // name.
        GameData.gameProperties["Square"] = Record(40, 90, 1, 2, [3, 1], (0, 0, 2), (4, 7, 5));
        GameData.gameProperties["Hexagon"] = new SaveProgress();
        GameData.gameProperties["Circle"] = Record(1, 1, 0, 0, [1], (1, 1, 1));

        SaveAndWait();

        Assert.Equal(
            "{\"Hexagon\":{\"score\":0,\"topScore\":0,\"undo\":0,\"hummer\":0,\"continues\":0,\"best\":0,\"cells\":[],\"next\":[]}," +
            "\"Square\":{\"score\":40,\"topScore\":90,\"undo\":1,\"hummer\":2,\"continues\":0,\"best\":0,\"cells\":[{\"i\":0,\"j\":0,\"v\":2},{\"i\":4,\"j\":7,\"v\":5}],\"next\":[3,1]},\"coins\":0}",
            File.ReadAllText(SavedGames));
        // The expected text is taken before the dictionary is replaced, less the Circle line that
        // the save has dropped.
        var saved = SaveFileFuzz.Describe(GameData.gameProperties).Replace("Circle = 1/1/0/0 cells 1,1,1 next 1\n", "");
        GameData.gameProperties = new Dictionary<string, SaveProgress>();
        _manager.Decode(SavedGames);
        Assert.Equal(saved, SaveFileFuzz.Describe(GameData.gameProperties));
        Assert.Empty(Warnings());
    }

    [Fact]
    public void Saving_an_empty_store_writes_an_empty_object_over_the_old_file()
    {
        // The first save leaves a longer file behind, so any rest of it after the second one would
        // show. No temporary file may remain either.
        GameData.gameProperties["Cross"] = Record(5, 5, 0, 0, [1], (2, 2, 2));
        SaveAndWait();
        GameData.gameProperties.Clear();

        SaveAndWait();

        Assert.Equal("{\"coins\":0}", File.ReadAllText(SavedGames));
        Assert.False(File.Exists(SavedGames + ".tmp"));
    }

    /// <summary>
    /// The last argument tells whether reading lost or changed something. In the first row nothing
    /// is lost, so no copy is expected; in the third, 12.5 and "abc" become 0, and the file as read
    /// must be kept beside the saved one.
    /// </summary>
    [Theory]
    // member order is free; a number's text form as a double is parsed as an integer
    [InlineData("{\"Hexagon\":{\"next\":[2],\"cells\":[{\"v\":3,\"j\":1,\"i\":2}],\"hummer\":4,\"undo\":3,\"topScore\":2,\"score\":1}}", "Hexagon = 1/2/3/4 cells 2,1,3 next 2", false)]
    [InlineData("{\"Hexagon\":{\"score\":1e3,\"topScore\":-0,\"undo\":\"\\u0037\",\"hummer\":1.0000000000000001,\"extra\":[1]}}", "Hexagon = 1000/0/7/1 cells next", false)]
    // whatever reads otherwise than it was written, the save would lose: the file is kept as it was read
    [InlineData("{\"Hexagon\":{\"score\":12.5,\"topScore\":\"abc\",\"undo\":\"7\",\"hummer\":3.0}}", "Hexagon = 0/0/7/3 cells next", true)]
    [InlineData("{\"Hexagon\":{\"score\":1e3,\"topScore\":2147483648,\"undo\":2,\"hummer\":1e20}}", "Hexagon = 1000/0/2/0 cells next", true)]
    [InlineData("{\"Hexagon\":{\"score\":\" 8 \",\"topScore\":\"3.0\",\"undo\":true,\"hummer\":{\"a\":[1]}}}", "Hexagon = 8/0/0/0 cells next", true)]
    [InlineData("{\"Hexagon\":{\"score\":1e400}}", "Hexagon = 0/0/0/0 cells next", true)]
    // counts below zero read as 0; cells and next values are the board's to judge
    [InlineData("{\"Square\":{\"score\":-50,\"topScore\":-1,\"undo\":-2147483648,\"hummer\":0,\"cells\":[{\"i\":-1,\"j\":0,\"v\":2}],\"next\":[-1]}}", "Square = 0/0/0/0 cells -1,0,2 next -1", true)]
    // next values that do not read as integers are skipped
    [InlineData("{\"Hexagon\":{\"next\":[2,\"x\",4,null,[5],{\"v\":6},1.5,\"9\"]}}", "Hexagon = 0/0/0/0 cells next 2 4 9", true)]
    // a cell without "v" has value 0; elements that are not objects are skipped
    [InlineData("{\"Hexagon\":{\"cells\":[{\"i\":3,\"j\":4},5,[{\"i\":1}],{\"i\":\"x\",\"w\":9,\"v\":2}]}}", "Hexagon = 0/0/0/0 cells 3,4,0 0,0,2 next", true)]
    // lists of the wrong kind are empty; a field that is not an object is an empty record
    [InlineData("{\"Hexagon\":{\"cells\":{\"i\":1},\"next\":3},\"Square\":[1,2],\"Cross\":null}", "Cross = 0/0/0/0 cells next\nHexagon = 0/0/0/0 cells next\nSquare = 0/0/0/0 cells next", true)]
    // a member given twice: the later one holds, as in a map
    [InlineData("{\"Hexagon\":{\"score\":5},\"Hexagon\":{\"score\":6,\"score\":\"x\",\"cells\":[{\"v\":1,\"v\":2}]}}", "Hexagon = 0/0/0/0 cells 0,0,2 next", true)]
    [InlineData("{\"Hexagon\":{\"cells\":[{\"v\":1,\"v\":2}]}}", "Hexagon = 0/0/0/0 cells 0,0,2 next", true)]
    // any name loads, escaped or not; one that is no shape's is dropped by the next save
    [InlineData("\uFEFF{\"Hexa\\u0067on\":{\"sc\\u006fre\":3}}", "Hexagon = 3/0/0/0 cells next", false)]
    [InlineData("{\"Circle\":{\"score\":4},\"Hexagon\":{\"score\":3}}", "Circle = 4/0/0/0 cells next\nHexagon = 3/0/0/0 cells next", true)]
    public void Each_member_is_read_on_its_own_an_unusable_one_reads_as_nothing_and_a_repaired_file_is_kept_as_read(string file, string expected, bool repaired)
    {
        Assert.Equal(expected, LoadedFrom(file));

        // The reference reader gets the same bytes and has to agree on the records and on whether
        // they count as repaired, which holds the expected strings and the reference used by the
        // generated files to each other.
        Assert.Equal(expected, SaveFileFuzz.Describe(SaveFileFuzz.Reference(File.ReadAllBytes(SavedGames), out var reference)).TrimEnd('\n'));
        Assert.Equal(repaired, reference);
        Assert.Equal(repaired, File.Exists(SavedGames + ".bad"));
        Assert.Equal(repaired ? 1 : 0, Warnings().Count(w => w.Contains("were repaired")));
        // A file read without loss ends here, having left no copy and no warning.
        if (!repaired) return;
        // Unlike an unreadable file, a repaired one stays where it was, so both paths hold the
        // same bytes until the next save.
        Assert.Equal(File.ReadAllBytes(SavedGames), File.ReadAllBytes(SavedGames + ".bad"));
        Assert.Equal([new FileReport(FileTrouble.Repaired, SavedGames, SavedGames + ".bad", null)], Reports());
        // the copy is made once: the saves that follow leave it as it is
        SaveAndWait();
        SaveAndWait();
        // Compared with the test's input, because the two saves have by now replaced the
        // saved-games file itself.
        Assert.Equal(Encoding.UTF8.GetBytes(file), File.ReadAllBytes(SavedGames + ".bad"));
        Assert.False(File.Exists(SavedGames + ".bad.1"));
    }

    [Fact]
    public void A_name_that_is_not_a_shape_is_loaded_and_dropped_at_the_next_save()
    {
        // The load does not check the name; it is the save that leaves the record out, with only
        // the coins remaining.
        Assert.Equal("Circle = 4/0/0/0 cells next", LoadedFrom("{\"Circle\":{\"score\":4}}"));

        SaveAndWait();

        Assert.Equal("{\"coins\":0}", File.ReadAllText(SavedGames));
    }

    /// <summary>
    /// Given as bytes because one case is not valid UTF-8 and could not be passed on as a string.
    /// The nested case opens 70 arrays inside two objects, 72 levels against the limit of 64. In
    /// the last case the filler alone is as long as the limit, so the text around it takes the file
    /// over.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty", [] },
        { "spaces", " \n"u8.ToArray() },
        { "an array", "[{\"Hexagon\":{}}]"u8.ToArray() },
        { "cut short", "{\"Hexagon\":{\"score\":1,\"cells\":[{\"i\""u8.ToArray() },
        { "text after the object", "{\"Hexagon\":{}} {}"u8.ToArray() },
        { "invalid UTF-8 in a skipped member", [.. "{\"Hexagon\":{\"note\":\""u8, 0xC0, 0x80, .. "\"}}"u8] },
        { "nested past 64 levels", Encoding.UTF8.GetBytes("{\"Hexagon\":{\"cells\":" + new string('[', 70) + new string(']', 70) + "}}") },
        { "larger than the limit", Encoding.UTF8.GetBytes("{\"Circle\":\"" + new string('x', SaveProgressManager.MaxFileBytes) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_loads_nothing_and_is_kept_aside_before_the_next_save(string what, byte[] content)
    {
        File.WriteAllBytes(SavedGames, content);

        _manager.Decode(SavedGames);

        Assert.Empty(GameData.gameProperties);
        // The file is moved and not copied, so its own path is free for the next save.
        Assert.False(File.Exists(SavedGames), what);
        Assert.Equal(content, File.ReadAllBytes(SavedGames + ".bad"));
        var warning = Assert.Single(Warnings());
        Assert.StartsWith("warning: Unreadable saved games " + SavedGames + " (", warning);
        Assert.EndsWith("bad file kept as " + SavedGames + ".bad", warning);
        Assert.Equal([new FileReport(FileTrouble.SetAside, SavedGames, SavedGames + ".bad", null)], Reports());

        GameData.gameProperties["Hexagon"] = Record(1, 2, 0, 0, [1]);
        SaveAndWait();
        // The save that follows must write beside the kept file and leave its bytes alone.
        Assert.Equal(content, File.ReadAllBytes(SavedGames + ".bad"));
        Assert.Equal("Hexagon = 1/2/0/0 cells next 1", LoadedFrom(File.ReadAllText(SavedGames)));
    }

    [Fact]
    public void A_file_that_never_ends_is_read_only_to_the_limit_and_kept_aside()
    {
        // There is no /dev/zero on Windows, so the test passes there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        // The device reports no useful length and never reaches an end, so only counting the bytes
        // while reading can stop the load.
        File.CreateSymbolicLink(SavedGames, "/dev/zero");

        _manager.Decode(SavedGames);

        Assert.Empty(GameData.gameProperties);
        Assert.Contains("larger than " + SaveProgressManager.MaxFileBytes + " bytes", Assert.Single(Warnings()));
        // The link itself was moved aside, still pointing at the device; none of the endless
        // content was copied.
        Assert.Equal("/dev/zero", new FileInfo(SavedGames + ".bad").LinkTarget);
    }

    /// <summary>
    /// No file is the normal state before the first save, so it must cause neither a warning nor a
    /// ".bad" file.
    /// </summary>
    [Fact]
    public void A_missing_file_loads_nothing_and_says_nothing()
    {
        _manager.Decode(SavedGames);

        Assert.Empty(GameData.gameProperties);
        Assert.Empty(Warnings());
        Assert.False(File.Exists(SavedGames + ".bad"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_and_saving_works_again()
    {
        Directory.CreateDirectory(SavedGames);
        // A file inside the folder shows afterwards that the folder was moved whole and not
        // emptied or deleted.
        File.WriteAllText(Path.Combine(SavedGames, "kept.txt"), "mine");

        _manager.Decode(SavedGames);

        Assert.Empty(GameData.gameProperties);
        Assert.Single(Warnings());
        Assert.Equal("mine", File.ReadAllText(Path.Combine(SavedGames + ".bad", "kept.txt")));
        SaveAndWait();
        Assert.Equal("{\"coins\":0}", File.ReadAllText(SavedGames));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_once_and_the_game_goes_on()
    {
        Directory.CreateDirectory(SavedGames); // appears after the start: the rename onto it fails
        GameData.gameProperties["Hexagon"] = Record(1, 1, 0, 0, [1]);

        _manager.Save();
        // False means that the write failed. The failure is returned here and not thrown by Save,
        // so a caller that ignores it simply goes on.
        Assert.False(_manager.WaitForWrite());
        SaveAndWait();

        // Two saves have failed by now, yet there is one warning and one report: repeated failures
        // stay silent.
        var warning = Assert.Single(Warnings());
        Assert.StartsWith("warning: Cannot write saved games to " + SavedGames, warning);
        Assert.False(File.Exists(SavedGames + ".tmp"));
        Assert.Equal(FileTrouble.Unwritable, Assert.Single(Reports()).trouble);
        // room again: the next save reaches the disk and says so
        Directory.Delete(SavedGames);
        _manager.Save();
        // The same manager recovers without being created again once the path is free.
        Assert.True(_manager.WaitForWrite());
    }

    [Fact]
    public void Saves_made_faster_than_the_disk_takes_them_end_with_the_latest()
    {
        // One record is changed in place between the saves, as a running game does. Whether each
        // of the 200 states reaches the disk is left open; only the last one has to be there after
        // the wait.
        var record = GameData.gameProperties["Triangle"] = new SaveProgress();
        for (var score = 1; score <= 200; score++)
        {
            record.score = score;
            _manager.Save();
        }
        _manager.WaitForWrite();

        Assert.Equal("Triangle = 200/0/0/0 cells next", LoadedFrom(File.ReadAllText(SavedGames)));
    }

    [Fact]
    public void The_tutorial_text_replaces_its_file()
    {
        var tutorial = Path.Combine(_folder, "tutorial.txt");
        // Longer than the new text on purpose: writing over it without cutting the file would
        // leave a tail behind.
        File.WriteAllText(tutorial, "old and longer than the new text");

        _manager.SaveTutorial("{\"Hexagon\":{}}", tutorial);

        Assert.Equal("{\"Hexagon\":{}}", File.ReadAllText(tutorial));
    }

    [Fact]
    public void Generated_files_never_throw_load_what_they_say_and_bad_ones_are_kept_aside()
    {
        // Failures are collected so that one run names each bad case by its index and kind.
        var failures = new List<string>();
        for (var index = 0; index < 400; index++)
        {
            // Seed and index together settle the case, so a failure can be repeated from its
            // message. Only indexes ending in 1 are also written and read back, which makes 40 of
            // the 400.
            var kind = SaveFileFuzz.Write(seed: 7, index, _folder);
            var failure = SaveFileFuzz.CheckDecode(_folder, roundTrip: index % 10 == 1);
            if (failure != null) failures.Add("case " + index + " (" + kind + "): " + failure);
        }
        // a small document cut at every length
        var small = "{\"Hexagon\":{\"score\":12,\"cells\":[{\"i\":1,\"j\":2,\"v\":3}],\"next\":[1,\"2\"]},\"Cross\":{}}"u8.ToArray();
        // Runs from the empty file up to and including the whole document, so the last round is
        // the valid one.
        for (var length = 0; length <= small.Length; length++)
        {
            // Clears what the round before left, such as a ".bad" file, before the next cut is
            // written.
            SaveFileFuzz.Clear(_folder);
            File.WriteAllBytes(SavedGames, small[..length]);
            var failure = SaveFileFuzz.CheckDecode(_folder, roundTrip: false);
            if (failure != null) failures.Add("cut at " + length + ": " + failure);
        }
        Assert.Empty(failures);
    }
}
