using Hexaglow.Desktop;

namespace Hexaglow.Desktop.Tests;

/// <summary>What reaches the system's opener: a stand-in opener on the search path writes down the arguments it got,
/// so a link or a file name with a shell's special characters can be seen to arrive as one argument, never run.</summary>
public sealed class SystemOpenerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("hexaglow-opener-").FullName;
    private readonly string _path = Environment.GetEnvironmentVariable("PATH");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", _path);
        Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData("https://example.org/a?b=1&c=$(touch pwned)")]
    [InlineData("/tmp/my picture; touch pwned `id` | cat > pwned.png")]
    public void The_target_reaches_the_opener_as_one_argument_and_no_shell_runs_it(string target)
    {
        if (!OperatingSystem.IsLinux()) return;
        var record = Path.Combine(_folder, "arguments");
        var opener = Path.Combine(_folder, "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > '" + record + "'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Environment.SetEnvironmentVariable("PATH", _folder + ":" + _path);

        Assert.True(SystemOpener.Open(target));
        for (var waited = 0; !File.Exists(record) && waited < 100; waited++) Thread.Sleep(20);
        Thread.Sleep(50);
        Assert.Equal([target], File.ReadAllLines(record));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
        Assert.False(File.Exists(Path.Combine(_folder, "pwned")));
    }
}
