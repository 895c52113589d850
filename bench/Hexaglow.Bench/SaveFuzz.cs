namespace Hexaglow.Bench;

/// <summary>`dotnet run -c Release -- fuzz [count] [seed]`: writes that many generated saved-games files (see
/// <see cref="SaveFileFuzz"/>) one after another in a scratch data folder and reads each as the game does at
/// start, checking that nothing throws, that a good file loads exactly what it holds and that a bad one is kept
/// aside; every field's board is then started on what a file loaded and checked (see <see cref="FuzzStart"/>).
/// Prints the cases per kind, how many were set aside, and every failure with its case number.</summary>
internal static class SaveFuzz
{
    public static int Run(string[] args)
    {
        var count = args.Length > 1 ? int.Parse(args[1]) : 100_000;
        var seed = args.Length > 2 ? int.Parse(args[2]) : 1;
        var folder = Directory.CreateTempSubdirectory("hexaglow-fuzz-").FullName;
        var cases = new Dictionary<SaveFileFuzz.Kind, (int all, int setAside)>();
        var failures = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var index = 0; index < count; index++)
        {
            var kind = SaveFileFuzz.Write(seed, index, folder);
            var failure = SaveFileFuzz.CheckDecode(folder, roundTrip: index % 10 == 1);
            if (failure == null && GameData.gameProperties.Count > 0)
            {
                using var start = new FuzzStart(folder);
                failure = start.StartEveryField();
            }
            var bad = Path.Combine(folder, SaveFileFuzz.FileName + ".bad");
            var setAside = File.Exists(bad) || Directory.Exists(bad);
            cases.TryGetValue(kind, out var tally);
            cases[kind] = (tally.all + 1, tally.setAside + (setAside ? 1 : 0));
            if (failure == null) continue;
            failures++;
            if (failures <= 20) Console.WriteLine("case " + index + " (" + kind + ", seed " + seed + "): " + failure);
        }
        PlayerPrefs.WaitForWrite();
        Directory.Delete(folder, true);
        foreach (var (kind, tally) in cases) Console.WriteLine($"{kind,-16} {tally.all,7} cases {tally.setAside,7} set aside");
        Console.WriteLine($"fuzz: {count} files in {clock.Elapsed.TotalSeconds:F1} s, {failures} failures");
        return failures == 0 ? 0 : 1;
    }
}
