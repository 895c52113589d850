using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>The statistics card: one board's numbers at a time, the arrows going round the boards, and a reset that
/// asks first. It opens on the board played last.</summary>
public sealed class StatisticsPanel : Component
{
    public StatisticsRecorder recorder;
    public FieldType[] boards;
    public Text boardName;
    /// <summary>In the order of <see cref="Rows"/>.</summary>
    public Text[] values;
    public GameObject resetRow;
    public GameObject confirmRow;
    public Text confirmLine;
    public Action close;

    /// <summary>The captions of the rows, top first.</summary>
    public static readonly ImmutableArray<string> Rows =
        ["GAMES PLAYED", "BEST SCORE", "AVERAGE OF LAST " + BoardStatistics.RecentGames, "HIGHEST VALUE", "LONGEST COMBO", "MERGES", "TIME PLAYED"];

    private int _board;

    /// <summary>The board whose numbers are shown.</summary>
    public Shape shownBoard => boards[_board].shape;

    public bool isAskingToReset => confirmRow.activeSelf;

    protected override void OnEnable()
    {
        var last = GameManager.instance.key;
        _board = 0;
        for (var k = 0; k < boards.Length; k++)
            if (boards[k].shape.ToString() == last) _board = k;
        CancelReset();
    }

    public void Next() => Turn(1);

    public void Previous() => Turn(-1);

    public void AskToReset()
    {
        resetRow.SetActive(false);
        confirmLine.text = "Reset every number of " + boards[_board].name.ToUpperInvariant() + "?";
        confirmRow.SetActive(true);
    }

    public void ConfirmReset()
    {
        recorder.For(shownBoard.ToString()).Reset();
        CancelReset();
    }

    public void CancelReset()
    {
        confirmRow.SetActive(false);
        resetRow.SetActive(true);
        Show();
    }

    /// <summary>The back key: it takes back a reset question first, then closes the card.</summary>
    public void Back()
    {
        if (isAskingToReset) CancelReset();
        else close();
    }

    private void Turn(int step)
    {
        _board = (_board + step + boards.Length) % boards.Length;
        CancelReset();
    }

    private void Show()
    {
        var statistics = recorder.For(shownBoard.ToString());
        boardName.text = boards[_board].name.ToUpperInvariant();
        values[0].text = NumberStrings.Get(statistics.gamesPlayed);
        values[1].text = NumberStrings.Get(statistics.bestScore);
        values[2].text = NumberStrings.Get(statistics.averageOfRecent);
        values[3].text = statistics.highestValue == 0 ? "-" : NumberStrings.Get(statistics.highestValue);
        values[4].text = NumberStrings.Get(statistics.longestCombo);
        values[5].text = NumberStrings.Get(statistics.merges);
        values[6].text = Duration(statistics.secondsPlayed);
    }

    /// <summary>Hours, minutes and seconds, as a clock shows them: 0:04:09.</summary>
    public static string Duration(int seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return ((long)time.TotalHours).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + time.Minutes.ToString("00", System.Globalization.CultureInfo.InvariantCulture)
               + ":" + time.Seconds.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
