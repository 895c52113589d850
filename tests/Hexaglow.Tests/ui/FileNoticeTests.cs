/*
 * Starts a headless game on a temporary data folder prepared with damaged, out-of-range or
 * unwritable files, and checks the notice that reaches the player as well as what is left on disk.
 * A test writes its files first, starts the game, reads the card through ReadAndClose, and then
 * compares the .bad copy with the text it wrote. The classes share static state such as GameData,
 * so the "Scene" collection matters: xUnit does not run tests of one collection in parallel.
 */
using System.Text.Json;

namespace Hexaglow.Tests;

/// <summary>A damaged file, a repaired one and a folder that cannot be written, told to the player on screen once,
/// with the name of the copy kept.</summary>
[Collection("Scene")]
public sealed class FileNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a .bad copy left by one case
    /// cannot change the name chosen in another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("hexaglow-notice-").FullName;

    private string SavedGames => Path.Combine(_dir, "jsonData.txt");
    private string Prefs => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// Runs after the test method has returned, when its using variables have already disposed
    /// their games; the folder goes with whatever copies were made in it.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A returning player's folder: the notice accepted and the tutorial passed, and whatever else is given.</summary>
    private void Returning(string morePrefs = "")
    {
        // The extra text is spliced in just before the closing brace, so it has to begin with its
        // own comma, as in ,"coins":-500, or the file is no longer valid JSON.
        File.WriteAllText(Prefs, "{\"PP\":1,\"tutorialProgress\":1" + morePrefs + "}");
    }

    private HeadlessGame Start() => new(dataDir: _dir, options: new GameOptions());

    /// <summary>
    /// Gives null while no notice is up, so Assert.Null on the result means a clear screen. Line
    /// breaks in the body become spaces, which lets a test compare title and body as one line
    /// without depending on where the card wraps.
    /// </summary>
    private static string Shown(HeadlessGame game)
    {
        var notice = game.scene.fileNotice.notice;
        return notice.isShown ? notice.title.text + " | " + notice.body.text.Replace('\n', ' ') : null;
    }

    /// <summary>Reads the notice that is up, closes it with its button, and says what it read.</summary>
    private static string ReadAndClose(HeadlessGame game)
    {
        // Up to one second is allowed, since the card need not be up on the first frame.
        Assert.True(game.RunUntil(() => game.scene.fileNotice.notice.isShown, 1f), "no notice came up");
        var shown = Shown(game);
        game.RunFor(0.5f); // the card fades in before it takes taps
        Assert.True(game.Click(game.scene.fileNotice.closeButton.gameObject));
        game.Step();
        Assert.Null(Shown(game));
        return shown;
    }

    [Fact]
    public void A_damaged_saved_games_file_is_told_once_and_a_second_one_keeps_the_first_copy()
    {
        Returning();
        // The brace is never closed, so the text cannot be parsed at all, unlike the records
        // further down that parse but hold bad values.
        File.WriteAllText(SavedGames, "{ first damage");
        using (var game = Start())
        {
            Assert.Equal("A FILE WAS DAMAGED | Your saved boards could not be read, so they start afresh. The damaged file is kept as jsonData.txt.bad",
                ReadAndClose(game));
            // Two more seconds of play without a card show that the damage is told once and not
            // again.
            game.RunFor(2f);
            Assert.Null(Shown(game));
            game.Quit();
        }

        // Written only after the first game has quit and been disposed, so that nothing it saves
        // can replace this text before the second start reads it.
        File.WriteAllText(SavedGames, "{ second damage");
        using (var again = Start())
            Assert.EndsWith("kept as jsonData.txt.bad.1", ReadAndClose(again));
        // The name .bad is taken by now, so the second copy moves on to .bad.1 and the first must
        // still hold its own text.
        Assert.Equal("{ first damage", File.ReadAllText(SavedGames + ".bad"));
        Assert.Equal("{ second damage", File.ReadAllText(SavedGames + ".bad.1"));
    }

    [Fact]
    public void Preferences_out_of_their_range_are_defaulted_the_file_kept_as_read_and_the_player_told()
    {
        // Two values are out of range and one is good: the expected result (0, 0, 2) shows that
        // the repair resets the bad ones and leaves undoBonusLevel alone.
        Returning(",\"coins\":-500,\"continueCounter\":-7,\"undoBonusLevel\":2");
        // Read before the start, because the game rewrites this file while it repairs it.
        var original = File.ReadAllText(Prefs);
        using var game = Start();

        Assert.Equal("A FILE WAS REPAIRED | Part of your coins and settings was damaged and has been put right. The file as it was is kept as prefs.json.bad",
            ReadAndClose(game));
        Assert.Equal((0, 0, 2), (GameData.coins, GameData.continueCounter, GameData.UndoBonusLevel));
        Assert.Equal(original, File.ReadAllText(Prefs + ".bad"));
        using var written = JsonDocument.Parse(File.ReadAllText(Prefs));
        // A repaired key is taken out of the file, not stored as 0; the game has not quit yet, so
        // the rewrite happened during the run.
        Assert.False(written.RootElement.TryGetProperty("coins", out _));
        Assert.False(written.RootElement.TryGetProperty("continueCounter", out _));
    }

    [Fact]
    public void A_record_with_a_negative_score_starts_at_0_and_the_file_is_kept_as_read_before_it_is_rewritten()
    {
        Returning();
        // The negative scores are noticed at the start, before any field is picked, so the notice
        // comes up without a tap.
        const string original = "{\"Square\":{\"score\":-50,\"topScore\":-9,\"undo\":0,\"hummer\":0,\"cells\":[{\"i\":99,\"j\":0,\"v\":2}],\"next\":[1]}}";
        File.WriteAllText(SavedGames, original);
        using var game = Start();
        Assert.EndsWith("kept as jsonData.txt.bad", ReadAndClose(game));

        Assert.True(game.Click(game.scene.fieldButtons[(int)Shape.Square]));
        // Waits for cells to be on the board and at rest, so the scores are read after the record
        // has been taken up.
        Assert.True(game.RunUntil(() => game.scene.gameController.cellsOnField > 0 && game.scene.gameController.isQuiet, 5f));
        Assert.Equal((0, 0), (GameData.Score, GameData.TopScore));
        game.Quit();

        Assert.Equal(original, File.ReadAllText(SavedGames + ".bad"));
        Assert.DoesNotContain("-50", File.ReadAllText(SavedGames));
    }

    [Fact]
    public void A_record_the_board_cannot_hold_is_kept_as_it_stands_when_its_field_is_played()
    {
        Returning();
        // every number reads well; only the board can tell that no cell fits it
        const string original = "{\"Square\":{\"score\":40,\"topScore\":90,\"undo\":0,\"hummer\":0,\"cells\":[{\"i\":99,\"j\":0,\"v\":2}],\"next\":[1]}}";
        File.WriteAllText(SavedGames, original);
        using var game = Start();
        // Reading the file raises neither notice nor copy; both appear only after the tap on the
        // field below.
        game.Step(3);
        Assert.Null(Shown(game));
        Assert.False(File.Exists(SavedGames + ".bad"));

        Assert.True(game.Click(game.scene.fieldButtons[(int)Shape.Square]));
        Assert.Equal("A FILE WAS REPAIRED | Part of your saved boards was damaged and has been put right. The file as it was is kept as jsonData.txt.bad",
            ReadAndClose(game));
        game.Quit();

        Assert.Equal(original, File.ReadAllText(SavedGames + ".bad"));
        Assert.DoesNotContain("99", File.ReadAllText(SavedGames));
    }

    public static TheoryData<string, string> UnwritableFolders => new()
    {
        // a data folder that is a plain file, and one below a plain file, which can never be made
        { "", "The data folder is a file, not a folder" },
        { "Hexaglow", "The data folder is missing" },
    };

    /// <summary>
    /// The first argument picks the broken folder and the second is the reason expected at the head
    /// of the notice's body.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    public void A_folder_that_cannot_be_written_is_told_once_after_the_first_run_notice_and_nothing_claims_a_save(string below, string why)
    {
        var blocker = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocker, "");
        using var game = new HeadlessGame(dataDir: Path.Combine(blocker, below), options: new GameOptions());
        // The prefs file of a returning player is not written here, so the first-run notice is up
        // and the folder notice has to wait for it.
        game.Step(3);
        Assert.Null(Shown(game)); // the first-run notice comes first

        Assert.True(game.Click(game.scene.privacyNotice.accept.gameObject));
        Assert.Equal("PROGRESS CANNOT BE SAVED | " + why + ". You can play on, but nothing from now on will be kept.", ReadAndClose(game));
        Assert.True(game.Click(game.scene.fieldButtons[(int)Shape.Square]));
        game.RunFor(3f);
        // Changing the coins gives the game something new to store, both during the two seconds
        // that follow and at the quit.
        GameData.coins = 9;
        game.RunFor(2f);
        game.Quit();

        Assert.Null(Shown(game));
        Assert.Equal(0, game.world.exceptionCount);
        // The log is searched after the quit, so a false claim of a save made on the way out is
        // caught too.
        Assert.DoesNotContain(game.world.log, line => line.StartsWith("Progress saved to"));
    }
}
