using BenchmarkDotNet.Running;

namespace Hexaglow.Bench;

/// <summary>`dotnet run -c Release -- startup` prints start-up figures; anything else goes to BenchmarkDotNet
/// (for example `-- --filter *Frame*`).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "startup") return StartupFigures.Run();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
