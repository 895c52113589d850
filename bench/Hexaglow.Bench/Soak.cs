namespace Hexaglow.Bench;

/// <summary>`dotnet run -c Release -- soak [moves] [seed ...]`: the headless bot plays on several fields and
/// seeds until it has made that many moves, checking the board after every turn. It prints every game's length
/// and final score per field and seed (the same seeds must play the same games, so a change to the rules' code
/// can be checked against an earlier run), the lengths' summary (the median is what the spawn weights are tuned
/// by), and fails on any broken rule or logged exception. `-- soak-bonuses [moves] [seed ...]` plays the same with
/// coins to spend: the bot buys undos and hammers at random and takes second chances, and every few hundred
/// moves the board is saved to the file and rebuilt from it, which must bring it back unchanged.</summary>
internal static class Soak
{
    private static readonly Shape[] Fields = [Shape.Hexagon, Shape.Square, Shape.CustomField_1, Shape.Triangle];
    private const int RebuildEvery = 250;
    private const float BonusChance = 0.08f;

    public static int Run(string[] args)
    {
        var bonuses = args[0] == "soak-bonuses";
        var target = args.Length > 1 ? int.Parse(args[1]) : 20000;
        var seeds = args.Length > 2 ? args[2..].Select(int.Parse).ToArray() : [1, 2, 3];
        var runs = Fields.Length * seeds.Length;
        var perRun = Math.Max(1, (target + runs - 1) / runs); // rounded up, so the runs make at least the target
        var totalMoves = 0;
        var failures = 0;
        var bought = new GameStats();
        var rebuilds = 0;
        var lengths = new Dictionary<Shape, List<int>>();
        foreach (var field in Fields)
        foreach (var seed in seeds)
        {
            var result = Play(field, seed, perRun, bonuses);
            totalMoves += result.moves;
            failures += result.failures;
            bought.undos += result.bought.undos;
            bought.hammers += result.bought.hammers;
            bought.secondChances += result.bought.secondChances;
            rebuilds += result.rebuilds;
            if (!lengths.TryGetValue(field, out var list)) lengths[field] = list = new List<int>();
            foreach (var (length, _) in result.games) list.Add(length);
            var games = string.Join(" ", result.games.Select(g => g.length + "/" + g.score));
            Console.WriteLine($"{field,-14} seed {seed}: moves/score {games} | unfinished {result.unfinished.length}/{result.unfinished.score}");
        }
        foreach (var (field, list) in lengths)
            Console.WriteLine($"{field,-14} finished games {list.Count,4}   median moves {Median(list),6}   shortest {(list.Count > 0 ? list.Min() : 0),5}   longest {(list.Count > 0 ? list.Max() : 0),5}");
        var all = lengths.Values.SelectMany(l => l).ToList();
        if (bonuses)
            Console.WriteLine($"bonuses: {bought.undos} undos, {bought.hammers} hammers, {bought.secondChances} second chances, {rebuilds} saves rebuilt from the file");
        Console.WriteLine($"soak: {totalMoves} moves, {all.Count} finished games, median {Median(all)} moves a game, {failures} failures");
        return failures == 0 ? 0 : 1;
    }

    private static (int moves, int failures, List<(int length, int score)> games, (int length, int score) unfinished, GameStats bought, int rebuilds)
        Play(Shape field, int seed, int moves, bool bonuses)
    {
        using var game = new HeadlessGame(options: new GameOptions { field = field, tutorialPassed = true, seed = seed, autoplay = true });
        var stats = game.scene.stats;
        var board = game.scene.gameController;
        var manager = game.scene.gameManager;
        var rebuilds = 0;
        // without bonuses the bot buys nothing and takes no second chance, so the same seeds play the same games
        var bot = game.scene.gameManager.GetComponent<AutoPlayer>();
        bot.bonusChance = bonuses ? BonusChance : 0f;
        bot.takesSecondChance = bonuses;
        // every game of a run on its field: a new game after each loss, never home
        bot.homeChance = 0f;
        var games = new List<(int length, int score)>();
        var failures = 0;
        var checkedMove = 0;
        var gameStartMove = 0;
        game.Step(); // the first frame starts the first game
        if (bonuses) GameData.coins = 100_000_000;
        var started = stats.games;
        var score = GameData.Score; // as the last frame left it: the next game's start zeroes it in its own frame
        var timeLimit = moves * 3f + 60f; // game seconds; a stuck bot ends the run instead of hanging it
        while (stats.moves < moves && game.time < timeLimit)
        {
            game.Step();
            if (stats.games != started)
            {
                games.Add((stats.moves - gameStartMove, score));
                gameStartMove = stats.moves;
                started = stats.games;
            }
            score = GameData.Score;
            if (stats.moves == checkedMove || !board.isQuiet || game.scene.commandHandler.hammerPending || board.cellsClearing > 0) continue;
            checkedMove = stats.moves;
            var broken = BoardInvariants.Check(board);
            if (broken != null)
            {
                failures++;
                Console.WriteLine($"{field} seed {seed} move {stats.moves}: {broken}");
            }
            if (!bonuses || stats.moves < (rebuilds + 1) * RebuildEvery || manager.state != State.IN_GAME) continue;
            rebuilds++;
            var changed = RebuildCheck.SaveAndRebuild(board, manager.saveManager, GameManager.instance.key);
            if (changed == null) continue;
            failures++;
            Console.WriteLine($"{field} seed {seed} move {stats.moves}: {changed}");
        }
        if (stats.moves < moves)
        {
            failures++;
            Console.WriteLine($"{field} seed {seed}: the bot stalled at move {stats.moves}");
        }
        if (game.world.exceptionCount > 0)
        {
            failures += game.world.exceptionCount;
            foreach (var line in game.world.log)
                if (line.StartsWith("exception")) Console.WriteLine($"{field} seed {seed}: {line}");
        }
        return (stats.moves, failures, games, (stats.moves - gameStartMove, GameData.Score), stats, rebuilds);
    }

    private static int Median(List<int> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
