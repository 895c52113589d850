/*
 * Tests how integer preferences are kept in prefs.json: when they are written, and what happens to
 * a file or folder that is damaged or in the way. Setting a value changes memory only; a frame
 * step starts a write on a worker, while Save, losing focus and quitting have the file written by
 * the time they return. Loading keeps damaged contents under a ".bad" name and posts a FileReport
 * about them. PlayerPrefs is static, so each test loads it from a folder of its own, and a second
 * Load of that folder plays the part of a restart.
 */
using System.Text;
using System.Text.Json;

namespace Glowkit.Engine.Tests;

public sealed class PlayerPrefsTests : EngineTest
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glowkit-prefs-" + Guid.NewGuid().ToString("N"));

    private string PrefsFile => Path.Combine(_folder, "prefs.json");

    public PlayerPrefsTests()
    {
        Directory.CreateDirectory(_folder);
        PlayerPrefs.Load(_folder);
    }

    public override void Dispose()
    {
        PlayerPrefs.WaitForWrite(); // the folder goes once no write into it is under way
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Taking a report removes it from the queue, so a second call returns only what was posted
    /// since the first.
    /// </summary>
    private static List<FileReport> Reports()
    {
        var taken = new List<FileReport>();
        while (FileReports.TryTake(out var report)) taken.Add(report);
        return taken;
    }

    [Fact]
    public void Values_AreWrittenAtTheEndOfTheFrame_AndSurviveAReload()
    {
        PlayerPrefs.SetInt("BestScore", 4096);
        PlayerPrefs.SetInt("Sound", 0);
        PlayerPrefs.SetInt("Gone", 5);
        PlayerPrefs.DeleteKey("Gone");
        // Setting and deleting touch memory only; the file first appears with the frame step
        // below.
        Assert.False(File.Exists(PrefsFile));

        world.Step(Dt);
        PlayerPrefs.WaitForWrite();
        Assert.True(File.Exists(PrefsFile));
        PlayerPrefs.Load(_folder);

        Assert.Equal(4096, PlayerPrefs.GetInt("BestScore"));
        // The default of 1 differs from the stored 0, so this fails if a stored zero is taken for
        // a missing value.
        Assert.Equal(0, PlayerPrefs.GetInt("Sound", 1));
        Assert.True(PlayerPrefs.HasKey("Sound"));
        Assert.False(PlayerPrefs.HasKey("Gone"));
        Assert.Equal(-1, PlayerPrefs.GetInt("Gone", -1));
    }

    [Fact]
    public void ChangesEveryFrame_ReachTheDiskAtMostOnceASecond_ButLeavingTheApplicationWritesAtOnce()
    {
        // Reads the file itself and not PlayerPrefs, whose memory holds the newest value whether
        // or not it was written.
        int Stored() => JsonDocument.Parse(File.ReadAllText(PrefsFile)).RootElement.GetProperty("coins").GetInt32();
        // The loop stops before the world's clock reaches WriteInterval, so only the first frame's
        // value, 1, may be on disk however many frames ran.
        for (var frame = 1; world.time + Dt < PlayerPrefs.WriteInterval; frame++)
        {
            PlayerPrefs.SetInt("coins", frame);
            world.Step(Dt);
        }
        PlayerPrefs.WaitForWrite();
        Assert.Equal(1, Stored()); // the first change was written; the rest wait for the next second

        PlayerPrefs.SetInt("coins", 99);
        // No WaitForWrite follows, so the write must be complete when NotifyFocus returns.
        world.NotifyFocus(false);
        Assert.Equal(99, Stored());
    }

    /// <summary>
    /// If the worker's older write could finish after the one made on quitting, the file would end
    /// with 1 and the last change would be lost.
    /// </summary>
    [Fact]
    public void AWriteOnQuitting_LandsAfterTheWriteUnderWay()
    {
        PlayerPrefs.SetInt("coins", 1);
        world.Step(Dt); // starts the once-a-second write on a worker
        PlayerPrefs.SetInt("coins", 2);
        world.NotifyQuit();

        Assert.Equal(2, JsonDocument.Parse(File.ReadAllText(PrefsFile)).RootElement.GetProperty("coins").GetInt32());
        Assert.False(File.Exists(PrefsFile + ".tmp"));
    }

    [Fact]
    public void Writes_AreAtomic_NoTemporaryFileIsLeft_AndTheFileAlwaysParses()
    {
        // A stale temporary file must neither block the next write nor stay behind after it.
        File.WriteAllText(PrefsFile + ".tmp", "left over from a crash");
        for (var k = 0; k < 5; k++)
        {
            PlayerPrefs.SetInt("Round", k);
            PlayerPrefs.Save();
            Assert.False(File.Exists(PrefsFile + ".tmp"));
            using var doc = JsonDocument.Parse(File.ReadAllText(PrefsFile));
            Assert.Equal(k, doc.RootElement.GetProperty("Round").GetInt32());
        }
        Assert.Equal(["prefs.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void DeleteAll_IsSavedToo()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        // Saving an emptied set must replace the file; otherwise the reload would bring "a" back.
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        PlayerPrefs.Load(_folder);
        Assert.False(PlayerPrefs.HasKey("a"));
    }

    /// <summary>
    /// The cases cover an empty file, JSON cut off at several points, valid JSON whose root is not
    /// an object, and bytes that are no text format.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"BestScore\": 12,")]
    [InlineData("{\"BestScore\": 12, \"Sou")]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    [InlineData("not json at all")]
    [InlineData("\u0000\u0001\u0002\u00ff")]
    public void AnUnreadableFile_GivesDefaults_IsKeptAside_AndIsLogged(string contents)
    {
        // Bytes are compared, not text, so the copy kept aside has to match exactly, control
        // characters included.
        var bytes = Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(PrefsFile, bytes);

        PlayerPrefs.Load(_folder);

        Assert.Equal(7, PlayerPrefs.GetInt("BestScore", 7));
        Assert.False(File.Exists(PrefsFile));
        Assert.Equal(bytes, File.ReadAllBytes(PrefsFile + ".bad"));
        Assert.Equal(1, LogLinesContaining("prefs.json"));
        Assert.Equal(0, world.exceptionCount);

        PlayerPrefs.SetInt("BestScore", 8);
        world.Step(Dt);
        // Load comes straight after the step with no WaitForWrite, so it has to see the write that
        // the step started.
        PlayerPrefs.Load(_folder);
        Assert.Equal(8, PlayerPrefs.GetInt("BestScore"));
    }

    /// <summary>
    /// Values must be whole JSON numbers that fit an int: 3000000000 is above 2147483647, so it
    /// reads as missing, just as the string "5" does.
    /// </summary>
    [Theory]
    [InlineData("\"5\"")]
    [InlineData("1.5")]
    [InlineData("3000000000")]
    [InlineData("-3000000000")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("{\"v\": 1}")]
    public void AValueOfTheWrongKindOrOutOfRange_ReadsAsTheDefault_TheRestLoads_AndTheFileIsKeptAsRead(string value)
    {
        var original = "{\"Good\": 3, \"Bad\": " + value + ", \"Also\": -2}";
        File.WriteAllText(PrefsFile, original);

        PlayerPrefs.Load(_folder);

        Assert.Equal(11, PlayerPrefs.GetInt("Bad", 11));
        Assert.Equal(3, PlayerPrefs.GetInt("Good"));
        Assert.Equal(-2, PlayerPrefs.GetInt("Also"));
        Assert.Equal(original, File.ReadAllText(PrefsFile + ".bad"));
        // One bad value among good ones counts as Repaired, not SetAside: the file stays in use
        // and the ".bad" file is a copy.
        var report = Assert.Single(Reports());
        Assert.Equal(new FileReport(FileTrouble.Repaired, PrefsFile, PrefsFile + ".bad", null), report);
    }

    [Fact]
    public void AFileWithDefaultedKeys_IsKeptAsItWasRead_OnceBeforeTheFirstWrite()
    {
        var original = "{\"coins\": 797, \"SfxOn\": \"yes\"}";
        File.WriteAllText(PrefsFile, original);
        PlayerPrefs.Load(_folder);
        // kept at once, so the player can be told its name; the file itself is left as it was until a write
        Assert.Equal(original, File.ReadAllText(PrefsFile + ".bad"));
        Assert.Equal(original, File.ReadAllText(PrefsFile));

        PlayerPrefs.SetInt("coins", 800);
        world.Step(Dt);
        PlayerPrefs.WaitForWrite();
        // The second write must not refresh the ".bad" copy, which by then would no longer hold
        // what the player's file held at the start.
        PlayerPrefs.SetInt("coins", 801);
        PlayerPrefs.Save();

        Assert.Equal(original, File.ReadAllText(PrefsFile + ".bad"));
        Assert.Equal(1, LogLinesContaining("kept as read in " + PrefsFile + ".bad"));
        PlayerPrefs.Load(_folder);
        Assert.Equal(801, PlayerPrefs.GetInt("coins"));
        // The unusable key was dropped at load, so the rewritten file no longer has it.
        Assert.False(PlayerPrefs.HasKey("SfxOn"));
    }

    [Fact]
    public void AValueOutsideTheRangeTheProgramGives_IsDefaulted_AndTheFileIsKeptAsReadOnce()
    {
        var original = "{\"coins\": -500, \"continueCounter\": -7, \"level\": 3}";
        File.WriteAllText(PrefsFile, original);
        PlayerPrefs.Load(_folder);

        // Restrict drops a loaded value outside its inclusive range: -500 and -7 go, 3 stays
        // within 0 to 5. Restricting a key that is not there does nothing.
        PlayerPrefs.Restrict("coins", 0, int.MaxValue);
        PlayerPrefs.Restrict("continueCounter", 0, 2);
        PlayerPrefs.Restrict("level", 0, 5);
        PlayerPrefs.Restrict("missing", 0, 1);

        // The caller's default is returned as given, not clamped: 8 comes back although the range
        // for continueCounter ends at 2.
        Assert.Equal((7, 8, 3), (PlayerPrefs.GetInt("coins", 7), PlayerPrefs.GetInt("continueCounter", 8), PlayerPrefs.GetInt("level")));
        Assert.Equal(original, File.ReadAllText(PrefsFile + ".bad"));
        // Two values were dropped, yet the file is copied and reported once.
        Assert.Equal([new FileReport(FileTrouble.Repaired, PrefsFile, PrefsFile + ".bad", null)], Reports());
        // the next write leaves the bad values out of the file
        world.Step(Dt);
        PlayerPrefs.WaitForWrite();
        // No SetInt was called, so dropping a value must itself count as a change to be written.
        // Spaces and line breaks are removed to compare content, not layout.
        Assert.Equal("{\"level\":3}", File.ReadAllText(PrefsFile).Replace(" ", "").Replace("\n", ""));
    }

    [Fact]
    public void EachDamagedFile_IsKeptBesideTheEarlierOnes_AndOnlyTheOldestGivesWay()
    {
        // Two more files are damaged than there are names, so the first two give way. With ten
        // names, files 1 to 12 are broken and 3 to 12 remain.
        for (var k = 1; k <= AsideFile.Names + 2; k++)
        {
            File.WriteAllText(PrefsFile, "{ broken " + k);
            PlayerPrefs.Load(_folder);
        }

        // Which name holds which file is left open: both sides are sorted as text, so only the set
        // of contents counts.
        var kept = Enumerable.Range(0, AsideFile.Names).Select(k => File.ReadAllText(AsideFile.NameAt(PrefsFile, k))).Order();
        Assert.Equal(Enumerable.Range(3, AsideFile.Names).Select(k => "{ broken " + k).Order(), kept);
        Assert.Equal(AsideFile.Names + 2, Reports().Count(r => r.trouble == FileTrouble.SetAside && r.keptAs != null));
    }

    [Fact]
    public void AFileFarLargerThanTheGameWrites_IsSetAsideUnread()
    {
        // The block closes the file before Load, which has to move it.
        using (var big = File.Create(PrefsFile))
        {
            big.Write("{\"coins\": 5, \"pad\": \""u8);
            big.SetLength(PlayerPrefs.MaxFileBytes + 1); // zeros: read, they would fail to parse much later
        }

        PlayerPrefs.Load(_folder);

        Assert.Equal(0, PlayerPrefs.GetInt("coins"));
        Assert.False(File.Exists(PrefsFile));
        // The full length shows that the file was moved whole, not cut down to the limit.
        Assert.Equal(PlayerPrefs.MaxFileBytes + 1, new FileInfo(PrefsFile + ".bad").Length);
        Assert.Equal(1, LogLinesContaining("far more than preferences take"));
    }

    [Fact]
    public void AFolderAtThePrefsPath_IsSetAside_AndTheNextStartKeepsWhatWasWritten()
    {
        // A folder inside the blocking one makes it non-empty, so the test also shows that its
        // contents move with it.
        Directory.CreateDirectory(Path.Combine(PrefsFile, "inside"));

        PlayerPrefs.Load(_folder);
        PlayerPrefs.SetInt("coins", 797);
        PlayerPrefs.Save();
        PlayerPrefs.Load(_folder);

        Assert.Equal(797, PlayerPrefs.GetInt("coins"));
        Assert.True(Directory.Exists(Path.Combine(PrefsFile + ".bad", "inside")));
        Assert.Equal(1, LogLinesContaining("A folder stood where the preferences belong"));
        Assert.Equal(0, LogLinesContaining("Cannot write preferences"));
    }

    [Fact]
    public void AFolderThatCannotBeMoved_SendsThePreferencesToAFallbackFile_SaidOncePerStart()
    {
        Directory.CreateDirectory(PrefsFile);
        // every aside name is taken by a folder already, so the one at prefs.json has nowhere to go
        Directory.CreateDirectory(PrefsFile + ".bad");
        for (var k = 1; k < 10; k++) Directory.CreateDirectory(PrefsFile + ".bad." + k);

        PlayerPrefs.Load(_folder);
        PlayerPrefs.SetInt("coins", 797);
        world.Step(Dt);
        PlayerPrefs.Save();
        // This second start meets the same blocked path and must find the value in the fallback
        // file. It logs the message again, which makes the two lines expected below.
        PlayerPrefs.Load(_folder);

        Assert.Equal(797, PlayerPrefs.GetInt("coins"));
        Assert.True(File.Exists(Path.Combine(_folder, PlayerPrefs.FallbackFileName)));
        Assert.Equal(2, LogLinesContaining("the preferences are kept in " + Path.Combine(_folder, PlayerPrefs.FallbackFileName)));
        Assert.Equal(0, LogLinesContaining("Cannot write preferences"));
    }

    [Fact]
    public void AFolderAtTheBadName_DoesNotCostTheBadFile()
    {
        Directory.CreateDirectory(PrefsFile + ".bad");
        File.WriteAllText(PrefsFile, "{ broken");

        PlayerPrefs.Load(_folder);
        PlayerPrefs.SetInt("coins", 1);
        PlayerPrefs.Save();

        // The name ".bad" is taken by a folder, so the damaged file goes to the next free name and
        // the folder stays.
        Assert.Equal("{ broken", File.ReadAllText(PrefsFile + ".bad.1"));
        Assert.Equal(1, LogLinesContaining("bad file kept as " + PrefsFile + ".bad.1"));
        Assert.True(Directory.Exists(PrefsFile + ".bad"));
    }

    [Fact]
    public void AnUnwritableFolder_IsLoggedOnce_AndThePlayGoesOn()
    {
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");
        PlayerPrefs.Load(Path.Combine(blocker, "data")); // a folder under a file can never be created

        for (var k = 0; k < 4; k++)
        {
            PlayerPrefs.SetInt("Moves", k);
            world.Step(Dt);
        }
        PlayerPrefs.WaitForWrite();

        // Values live on in memory when they cannot be stored: the loop last set 3. The failure
        // gives one log line and one report, not one per frame.
        Assert.Equal(3, PlayerPrefs.GetInt("Moves"));
        Assert.Equal(1, LogLinesContaining("Cannot write preferences"));
        Assert.Equal(0, world.exceptionCount);
        Assert.Equal(FileTrouble.Unwritable, Assert.Single(Reports()).trouble);
    }

    [Fact]
    public void AReport_KeepsARestingHostDrawing_SoTheNextFrameCanShowIt()
    {
        // The step lets the new world come to rest; without it the later "not still" could have
        // another cause than the report.
        world.Step(Dt);
        Assert.True(world.IsStill(out _));

        FileReports.Post(new FileReport(FileTrouble.Unwritable, PrefsFile, null, null));

        Assert.False(world.IsStill(out _));
    }

    [Fact]
    public void AFailedWrite_LeavesNoTemporaryFile()
    {
        // The folder appears after the constructor's Load, so nothing has moved it aside and the
        // failure comes at the write.
        Directory.CreateDirectory(PrefsFile); // the rename onto it fails

        PlayerPrefs.SetInt("Moves", 1);
        world.Step(Dt);
        PlayerPrefs.SetInt("Moves", 2);
        world.Step(Dt);
        PlayerPrefs.Save();

        Assert.False(File.Exists(PrefsFile + ".tmp"));
        Assert.Equal(1, LogLinesContaining("Cannot write preferences"));
        Assert.Equal(2, PlayerPrefs.GetInt("Moves"));
    }
}
