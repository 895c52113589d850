namespace Hexaglow;

/// <summary>Keeps each board's statistics as it is played: a game is counted when it is lost (a continue goes on
/// with the same game), every merge with the value it made and its place in the turn's chain, and the time spent
/// in play, written at every game over, pause, return home, focus loss and quit so a kill loses at most the
/// seconds since.</summary>
public sealed class StatisticsRecorder : Component
{
    public GameManager manager;
    public GameController board;

    private readonly Dictionary<string, BoardStatistics> _boards = new();
    private float _unwrittenSeconds;
    private int _chain;
    private bool _turnWasUnderWay;
    // game time at the last late update: a still board the window slept through counts as played too
    private float _seenAt;
    // the game on the board reached a game over already: a continue goes on with it
    private bool _gameCounted;

    /// <summary>The statistics of the board with this name.</summary>
    public BoardStatistics For(string boardName)
    {
        if (!_boards.TryGetValue(boardName, out var statistics)) _boards[boardName] = statistics = new BoardStatistics(boardName);
        return statistics;
    }

    protected override void Start()
    {
        _seenAt = Time.time;
        var flow = manager.stateMachine;
        flow.Configure(State.PLAY).onEnter += OnPlay;
        flow.Configure(State.GAME_OVER).onEnter += OnGameOver;
        flow.Configure(State.PAUSED).onEnter += WriteTime;
        flow.Configure(State.MAIN_MENU).onEnter += WriteTime;
        board.merged += OnMerged;
    }

    protected override void LateUpdate()
    {
        if (manager.state == State.IN_GAME) _unwrittenSeconds += Time.time - _seenAt;
        _seenAt = Time.time;
        var underWay = board.turnInProgress;
        if (underWay && !_turnWasUnderWay) _chain = 0;
        _turnWasUnderWay = underWay;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) WriteTime();
    }

    protected override void OnApplicationQuit() => WriteTime();

    // the board of the game under way, or of the one last left; null before any was picked
    private string playedBoard => manager.key;

    private void OnPlay()
    {
        WriteTime();
        _gameCounted = false;
    }

    private void OnGameOver()
    {
        WriteTime();
        if (playedBoard == null) return;
        var statistics = For(playedBoard);
        if (_gameCounted) statistics.UpdateLastGame(GameData.Score);
        else statistics.RecordGame(GameData.Score);
        _gameCounted = true;
    }

    private void OnMerged(int value)
    {
        // the tutorial's merge is the tutorial's, not a game's
        if (playedBoard == null || manager.state == State.TUTORIAL) return;
        _chain++;
        For(playedBoard).RecordMerge(value, _chain);
    }

    private void WriteTime()
    {
        var whole = (int)_unwrittenSeconds;
        if (whole <= 0 || playedBoard == null) return;
        For(playedBoard).AddSeconds(whole);
        _unwrittenSeconds -= whole;
    }
}
