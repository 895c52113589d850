namespace Hexaglow.Bench;

/// <summary>`dotnet run -c Release -- garbage [moves] [keys]`: the headless bot plays and every frame's allocations are
/// put down to what began in that frame (a move, a merge, a spawning) or to what was under way. With keys the bot
/// plays with the keyboard's actions, and a board at rest with the cursor and its path preview up counts apart
/// (Aiming).</summary>
internal static class GarbageProfile
{
    private enum Kind { Idle, Aiming, Travelling, Merging, Spawning, MoveStart, MergeStart, SpawnStart }

    public static int Run(string[] args)
    {
        var moves = args.Length > 1 ? int.Parse(args[1]) : 2000;
        var keys = args.Length > 2 && args[2] == "keys";
        using var game = new HeadlessGame(options: new GameOptions { field = Shape.Square, tutorialPassed = true, seed = 7, autoplay = true, botUsesKeys = keys });
        var board = game.scene.gameController;
        var cursor = game.scene.boardCursor;
        var preview = game.scene.pathPreview;
        var kinds = Enum.GetValues<Kind>();
        game.RunFor(5f); // warm up: first game's opening, every code path jitted
        var frames = new long[kinds.Length];
        var bytes = new long[kinds.Length];
        var worst = new long[kinds.Length];
        var allocating = new long[kinds.Length];
        var target = game.scene.stats.moves + moves;
        while (game.scene.stats.moves < target)
        {
            var spawning = board.isSpawning;
            var combining = board.isCombining;
            var turn = board.turnInProgress;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            var kind = !spawning && board.isSpawning ? Kind.SpawnStart
                : !combining && board.isCombining ? Kind.MergeStart
                : !turn && board.turnInProgress ? Kind.MoveStart
                : board.isSpawning ? Kind.Spawning
                : board.isCombining ? Kind.Merging
                : board.isMoving ? Kind.Travelling
                : cursor.isShown && (preview.shownDots > 0 || preview.isRefused) ? Kind.Aiming
                : Kind.Idle;
            frames[(int)kind]++;
            bytes[(int)kind] += made;
            worst[(int)kind] = Math.Max(worst[(int)kind], made);
            if (made > 0) allocating[(int)kind]++;
        }
        foreach (var kind in kinds)
        {
            var k = (int)kind;
            Console.WriteLine($"{kind,-10} frames {frames[k],7}   allocating {allocating[k],6}   bytes {bytes[k],9}   mean {(frames[k] == 0 ? 0 : bytes[k] / frames[k]),6} B   worst {worst[k],6} B");
        }
        return 0;
    }
}
