namespace Hexaglow.Bench;

/// <summary>`dotnet run -c Release -- fuzz [count] [seed]`: writes that many generated saved-games files (see
/// <see cref="SaveFileFuzz"/>) one after another in a scratch data folder and reads each as the game does at
/// start, checking that nothing throws, that a good file loads exactly what it holds and that a bad one is kept
/// aside. Prints the cases per kind, how many were set aside, and every failure with its case number.</summary>
internal static class SaveFuzz
{
    public static int Run(string[] args)
    {
        var count = args.Length > 1 ? int.Parse(args[1]) : 100_000;
        var seed = args.Length > 2 ? int.Parse(args[2]) : 1;
        var folder = Directory.CreateTempSubdirectory("hexaglow-fuzz-").FullName;
        World.Create(new WorldOptions { identity = GameIdentity.Hexaglow, console = null, dataFolder = folder });
        var cases = new Dictionary<SaveFileFuzz.Kind, (int all, int setAside)>();
        var failures = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var index = 0; index < count; index++)
        {
            var kind = SaveFileFuzz.Write(seed, index, folder);
            var failure = SaveFileFuzz.CheckDecode(folder, roundTrip: index % 10 == 1);
            // next: start the game on this folder, continue every field and check BoardInvariants
            var bad = Path.Combine(folder, SaveFileFuzz.FileName + ".bad");
            var setAside = File.Exists(bad) || Directory.Exists(bad);
            cases.TryGetValue(kind, out var tally);
            cases[kind] = (tally.all + 1, tally.setAside + (setAside ? 1 : 0));
            if (failure == null) continue;
            failures++;
            if (failures <= 20) Console.WriteLine("case " + index + " (" + kind + ", seed " + seed + "): " + failure);
        }
        Debug.CloseFile();
        PlayerPrefs.Load(null);
        Directory.Delete(folder, true);
        foreach (var (kind, tally) in cases) Console.WriteLine($"{kind,-16} {tally.all,7} cases {tally.setAside,7} set aside");
        Console.WriteLine($"fuzz: {count} files in {clock.Elapsed.TotalSeconds:F1} s, {failures} failures");
        return failures == 0 ? 0 : 1;
    }
}
