namespace Hexaglow;

/// <summary>One board's statistics, kept in the preferences under "Stats." and the board's name: games played, best
/// and recent final scores, the highest value merged, the longest chain of merges in one turn, merges and time
/// played. Stored values are untrusted: one below zero reads as zero.</summary>
public sealed class BoardStatistics
{
    /// <summary>How many of the latest final scores the average is taken over.</summary>
    public const int RecentGames = 20;

    private readonly string _games, _best, _highest, _combo, _merges, _seconds, _nextRecent;
    private readonly string[] _recent = new string[RecentGames];

    public BoardStatistics(string board)
    {
        var prefix = "Stats." + board + ".";
        _games = prefix + "games";
        _best = prefix + "best";
        _highest = prefix + "highest";
        _combo = prefix + "combo";
        _merges = prefix + "merges";
        _seconds = prefix + "seconds";
        _nextRecent = prefix + "recentNext";
        for (var k = 0; k < RecentGames; k++) _recent[k] = prefix + "recent" + k;
    }

    public int gamesPlayed => Read(_games);
    public int bestScore => Read(_best);
    public int highestValue => Read(_highest);
    public int longestCombo => Read(_combo);
    public int merges => Read(_merges);
    public int secondsPlayed => Read(_seconds);

    /// <summary>The mean final score of the latest <see cref="RecentGames"/> games, rounded; 0 before the first.</summary>
    public int averageOfRecent
    {
        get
        {
            var count = Math.Min(gamesPlayed, RecentGames);
            if (count == 0) return 0;
            long sum = 0;
            for (var k = 0; k < count; k++) sum += Read(_recent[k]);
            return (int)Math.Round(sum / (double)count, MidpointRounding.AwayFromZero);
        }
    }

    /// <summary>A game that has ended with this final score.</summary>
    public void RecordGame(int score)
    {
        var slot = Read(_nextRecent) % RecentGames;
        PlayerPrefs.SetInt(_recent[slot], Math.Max(0, score));
        PlayerPrefs.SetInt(_nextRecent, (slot + 1) % RecentGames);
        PlayerPrefs.SetInt(_games, Add(gamesPlayed, 1));
        RaiseBest(score);
    }

    /// <summary>The game recorded last went on (a continue) and ended again with this final score.</summary>
    public void UpdateLastGame(int score)
    {
        if (gamesPlayed == 0)
        {
            RecordGame(score);
            return;
        }
        var slot = (Read(_nextRecent) + RecentGames - 1) % RecentGames;
        PlayerPrefs.SetInt(_recent[slot], Math.Max(0, score));
        RaiseBest(score);
    }

    /// <summary>A merge that made <paramref name="value"/>, the <paramref name="chain"/>-th merge of its turn.</summary>
    public void RecordMerge(int value, int chain)
    {
        PlayerPrefs.SetInt(_merges, Add(merges, 1));
        if (value > highestValue) PlayerPrefs.SetInt(_highest, value);
        if (chain > longestCombo) PlayerPrefs.SetInt(_combo, chain);
    }

    public void AddSeconds(int seconds)
    {
        if (seconds > 0) PlayerPrefs.SetInt(_seconds, Add(secondsPlayed, seconds));
    }

    public void Reset()
    {
        PlayerPrefs.DeleteKey(_games);
        PlayerPrefs.DeleteKey(_best);
        PlayerPrefs.DeleteKey(_highest);
        PlayerPrefs.DeleteKey(_combo);
        PlayerPrefs.DeleteKey(_merges);
        PlayerPrefs.DeleteKey(_seconds);
        PlayerPrefs.DeleteKey(_nextRecent);
        foreach (var key in _recent) PlayerPrefs.DeleteKey(key);
    }

    private void RaiseBest(int score)
    {
        if (score > bestScore) PlayerPrefs.SetInt(_best, score);
    }

    private static int Read(string key) => Math.Max(0, PlayerPrefs.GetInt(key));

    // counters stop at the largest number rather than wrap round to a negative one
    private static int Add(int value, int more) => (int)Math.Min(int.MaxValue, (long)value + more);
}
