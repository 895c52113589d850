namespace Hexaglow.Bench;

/// <summary>The process that bench/crash-save.sh kills. `crash-refs DIR` writes the two game states the way the
/// game saves them and keeps copies as a.json and b.json; `crash-loop DIR` saves them alternately in a tight
/// loop, each save waiting for its write, and creates DIR/ready after the first one.</summary>
internal static class CrashSave
{
    public static int Run(string[] args)
    {
        if (args.Length != 2) return Usage();
        var folder = Path.GetFullPath(args[1]);
        World.Create(new WorldOptions { identity = GameIdentity.Hexaglow, console = null, dataFolder = folder });
        var states = new[] { FullBoards(1), FullBoards(2) };
        var manager = new SaveProgressManager();
        switch (args[0])
        {
            case "crash-refs":
                for (var k = 0; k < states.Length; k++)
                {
                    GameData.gameProperties = states[k];
                    manager.Save();
                    manager.WaitForWrite();
                    var copy = Path.Combine(folder, k == 0 ? "a.json" : "b.json");
                    File.Copy(GameConfig.path, copy, overwrite: true);
                    GameData.gameProperties = new Dictionary<string, SaveProgress>();
                    manager.Decode(copy);
                    if (SaveFileFuzz.Describe(GameData.gameProperties) != SaveFileFuzz.Describe(states[k]))
                    {
                        Console.Error.WriteLine(copy + " does not read back as the state it was saved from");
                        return 1;
                    }
                }
                return 0;
            case "crash-loop":
                var ready = Path.Combine(folder, "ready");
                for (var save = 0; ; save++)
                {
                    GameData.gameProperties = states[save % 2];
                    manager.Save();
                    manager.WaitForWrite();
                    if (save == 0) File.WriteAllText(ready, "");
                }
            default:
                return Usage();
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: crash-refs DIR | crash-loop DIR");
        return 2;
    }

    /// <summary>Every field with a full board of the largest size; two variants differ in every number.</summary>
    internal static Dictionary<string, SaveProgress> FullBoards(int variant)
    {
        var records = new Dictionary<string, SaveProgress>();
        for (var shape = Shape.Hexagon; shape < Shape.enumLength; shape++)
        {
            var record = new SaveProgress
            {
                score = 1000 * variant + (int)shape,
                topScore = 5000 * variant,
                undoLevel = variant,
                hummerLevel = variant + 1,
            };
            for (var i = 0; i < GameConfig.maxWidth; i++)
            for (var j = 0; j < GameConfig.maxHeight; j++)
                record.cells.Add(new CellProperties(i, j, 1 + (i + j * variant) % 7));
            record.nextCells.AddRange([variant, variant + 1, variant + 2]);
            records[shape.ToString()] = record;
        }
        return records;
    }
}
