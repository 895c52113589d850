using BenchmarkDotNet.Running;

namespace Hexaglow.Bench;

/// <summary>`dotnet run -c Release -- startup` prints start-up figures, `-- soak` runs the bot's long soak, `-- garbage`
/// profiles allocations per frame; anything else goes to BenchmarkDotNet
/// (for example `-- --filter *Frame*`).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "startup") return StartupFigures.Run();
        if (args.Length > 0 && args[0] == "soak") return Soak.Run(args);
        if (args.Length > 0 && args[0] == "garbage") return GarbageProfile.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
