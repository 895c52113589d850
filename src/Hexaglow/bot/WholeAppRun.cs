namespace Hexaglow;

/// <summary>A headless game whose bot goes round the whole application, checked all the way: the board's rules
/// after every turn, the flow's health after every frame, and, at the end, the sound and music switches back as
/// they were. The soak and its short test both run it.</summary>
public static class WholeAppRun
{
    /// <summary>Steps <paramref name="game"/> until its bot has made <paramref name="moves"/> moves, telling every
    /// fault to <paramref name="fail"/>; a run with no move for <paramref name="stallLimit"/> game seconds stops
    /// as stuck. Returns the moves made and the games begun on each field.</summary>
    public static Dictionary<string, (int moves, int games)> Play(HeadlessGame game, int moves, float stallLimit, Action<string> fail)
    {
        var scene = game.scene;
        var stats = scene.stats;
        var board = scene.gameController;
        var sound = scene.soundManager;
        var (sfxOn, musicOn) = (sound.SfxOn, sound.MusicOn);
        var health = new FlowHealth(scene, game.world);
        var played = new Dictionary<string, (int moves, int games)>();
        var checkedMove = 0;
        var lastMove = (count: 0, time: 0f);
        var games = stats.games;
        while (stats.moves < moves)
        {
            game.Step();
            var fault = health.Check();
            if (fault != null) fail(fault);
            var key = GameManager.instance.key;
            if (stats.games != games || stats.moves != lastMove.count)
            {
                played.TryGetValue(key, out var counts);
                played[key] = (counts.moves + stats.moves - lastMove.count, counts.games + stats.games - games);
                games = stats.games;
            }
            if (stats.moves != lastMove.count) lastMove = (stats.moves, game.time);
            else if (game.time - lastMove.time > stallLimit)
            {
                fail("the bot made no move for " + stallLimit + " s, in " + GameManager.instance.state);
                break;
            }
            if (stats.moves == checkedMove || board.cells == null || !board.isQuiet || scene.commandHandler.hammerPending || board.cellsClearing > 0) continue;
            if (GameManager.instance.state is not (State.IN_GAME or State.PAUSED or State.GAME_OVER)) continue;
            checkedMove = stats.moves;
            var broken = BoardInvariants.Check(board);
            if (broken != null) fail(broken);
        }
        if (sound.SfxOn != sfxOn || sound.MusicOn != musicOn) fail("the sound or music switch did not come back as it was");
        if (stats.missedTaps > 0) fail(stats.missedTaps + " taps missed what they aimed at, the last on " + stats.lastMissedTap);
        return played;
    }
}
