using BenchmarkDotNet.Running;

namespace Hexaglow.Bench;

/// <summary>`dotnet run -c Release -- startup` prints start-up figures, `-- soak` runs the bot's long soak (`-- soak-bonuses`
/// with undos, hammers, second chances and saves rebuilt from the file, `-- soak-app` going round the whole application, `-- soak-keys` the same with the keys alone), `-- garbage` profiles allocations per frame,
/// `-- fuzz` reads generated saved-games files, `crash-refs`/`crash-loop` serve bench/crash-save.sh; anything else
/// goes to BenchmarkDotNet
/// (for example `-- --filter *Frame*`).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "startup") return StartupFigures.Run();
        if (args.Length > 0 && args[0] is "soak" or "soak-bonuses") return Soak.Run(args);
        if (args.Length > 0 && args[0] is "soak-app" or "soak-keys") return AppSoak.Run(args);
        if (args.Length > 0 && args[0] == "garbage") return GarbageProfile.Run(args);
        if (args.Length > 0 && args[0] == "screens") return ScreenGarbage.Run(args);
        if (args.Length > 0 && args[0] == "fuzz") return SaveFuzz.Run(args);
        if (args.Length > 0 && args[0] is "crash-refs" or "crash-loop") return CrashSave.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
