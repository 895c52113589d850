namespace Hexaglow.Bench;

/// <summary>`dotnet run -c Release -- soak-app [moves] [seed ...]`: the bot goes round the whole application from a
/// first start on a fresh data folder (the privacy notice, the tutorial, the main screen's fields, pauses, settings,
/// how to play, bonus dialogs with and without the coins, the shop, continues, new games, home) until it has made
/// that many moves over the seeds. The board's rules are checked after every turn and the flow's health after every
/// frame. It prints a line per seed and field it played, one per seed with what it went round, and the totals; any
/// fault fails the run. `-- soak-keys [moves] [seed ...]` plays the same with the keyboard's actions alone: the board's
/// cursor and the focus, never the pointer; a button the keys cannot reach fails it as a missed tap.</summary>
internal static class AppSoak
{
    // a run that makes no move for this long (game seconds) is stuck
    private const float StallLimit = 120f;

    // every other seed plays a returning player with coins to spend, so continues and bonuses are bought too
    private const int ReturningCoins = 2000;

    public static int Run(string[] args)
    {
        var keys = args[0] == "soak-keys";
        var target = args.Length > 1 ? int.Parse(args[1]) : 20000;
        var seeds = args.Length > 2 ? args[2..].Select(int.Parse).ToArray() : [1, 2, 3, 4];
        var perSeed = Math.Max(1, (target + seeds.Length - 1) / seeds.Length);
        var totals = new GameStats();
        var failures = 0;
        var fields = new HashSet<string>();
        for (var k = 0; k < seeds.Length; k++)
        {
            var seed = seeds[k];
            var (stats, seedFailures, played) = Play(seed, perSeed, returning: k % 2 == 1, keys);
            failures += seedFailures;
            fields.UnionWith(played.Keys);
            Add(totals, stats);
            foreach (var (field, (moves, games)) in played.OrderBy(p => p.Key, StringComparer.Ordinal))
                Console.WriteLine($"seed {seed} {field,-14} moves {moves,6}   games {games,3}");
            Console.WriteLine($"seed {seed} ({(k % 2 == 1 ? "returning, " + ReturningCoins + " coins" : "first start")}): {Rounds(stats)}, {seedFailures} failures");
        }
        Console.WriteLine($"{args[0]}: {Rounds(totals)} on {fields.Count} fields, {failures} failures");
        return failures == 0 ? 0 : 1;
    }

    private static (GameStats stats, int failures, Dictionary<string, (int moves, int games)> played) Play(int seed, int moves, bool returning, bool keys)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "hexaglow-soak-app-" + Guid.NewGuid().ToString("N"));
        try
        {
            // a first start: the privacy notice and the tutorial come; a returning player's folder has them done.
            // Either way the bot picks the fields.
            using var game = returning
                ? new HeadlessGame(options: new GameOptions { seed = seed, autoplay = true, botPlaysWholeApp = true, botUsesKeys = keys, tutorialPassed = true })
                : new HeadlessGame(options: new GameOptions { dataDir = dataDir, seed = seed, autoplay = true, botPlaysWholeApp = true, botUsesKeys = keys });
            if (returning) GameData.coins = ReturningCoins;
            var failures = 0;
            void Fail(string what)
            {
                failures++;
                Console.WriteLine($"seed {seed} move {game.scene.stats.moves} at {game.time:F1} s: {what}");
            }
            var played = WholeAppRun.Play(game, moves, StallLimit, Fail);
            return (game.scene.stats, failures, played);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    private static string Rounds(GameStats s) =>
        $"{s.moves} moves, {s.games} games, {s.pauses} pauses, {s.settingsVisits} settings, {s.helpVisits} how to play, " +
        $"{s.undos} undos, {s.hammers} hammers, {s.shopVisits} shop trips short of coins, {s.secondChances} second chances, " +
        $"{s.quitDialogs} quit dialogs, {s.backKeys} back keys, {s.missedTaps} missed taps";

    private static void Add(GameStats to, GameStats s)
    {
        to.moves += s.moves;
        to.games += s.games;
        to.pauses += s.pauses;
        to.settingsVisits += s.settingsVisits;
        to.helpVisits += s.helpVisits;
        to.undos += s.undos;
        to.hammers += s.hammers;
        to.shopVisits += s.shopVisits;
        to.secondChances += s.secondChances;
        to.quitDialogs += s.quitDialogs;
        to.backKeys += s.backKeys;
        to.missedTaps += s.missedTaps;
    }
}
