/*
 * Feeds argument lists through the game's command line in the order the program needs: Parse, then
 * Problem, then Read. Problem returns null for a good line or a message for the player, and Read
 * turns the same parse result into options, so the tests call it only after Problem has come back
 * null. In the test data one string holds all the arguments, split at '|', which also allows an
 * empty argument.
 */
using System.CommandLine;

namespace Hexaglow.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Builds a fresh command line for each call and returns its message, or null when the
    /// arguments are fine.
    /// </summary>
    private static string ProblemOf(params string[] args)
    {
        var commandLine = new CommandLine();
        return commandLine.Problem(commandLine.Parse(args));
    }

    /// <summary>Each bad flag gets one line that names the flag, the value given and what the flag allows.</summary>
    [Theory]
    [InlineData("--data-dir|", "--data-dir ''", "a folder's path")]
    [InlineData("--data-dir", "--data-dir needs a value", "a folder's path")]
    [InlineData("--frames|99999999999", "--frames '99999999999'", "from 1 to 2147483647")]
    [InlineData("--frames|0", "--frames '0'", "from 1 to 2147483647")]
    [InlineData("--seconds|inf", "--seconds 'inf'", "above 0 and at most 1000000")]
    [InlineData("--seconds|1e40", "--seconds '1e40'", "above 0 and at most 1000000")]
    [InlineData("--seconds|abc", "--seconds 'abc'", "above 0 and at most 1000000")]
    [InlineData("--seconds|NaN", "--seconds 'NaN'", "above 0 and at most 1000000")]
    [InlineData("--seed|hello", "--seed 'hello'", "from -2147483648 to 2147483647")]
    [InlineData("--seed|1|--seed|2", "--seed takes one value", "from -2147483648 to 2147483647")]
    [InlineData("--window|10x10", "--window '10x10'", "each side from 64 to 16384")]
    [InlineData("--screenshot|shot.jpg", "--screenshot 'shot.jpg'", "ending in .png")]
    [InlineData("--screenshot|out/.png", "--screenshot 'out/.png'", "ending in .png")]
    [InlineData("--autoplay|mouse", "--autoplay 'mouse'", "or keys")]
    [InlineData("--bogus", "unknown flag or argument '--bogus'", "--help")]
    [InlineData("--fullscreen|yes", "unknown flag or argument 'yes'", "--help")]
    [InlineData("--tour|", "--tour ''", "a folder's path")]
    [InlineData("--headless|--tour|", "--tour ''", "a folder's path")]
    [InlineData("--tour|shots|--headless", "--tour runs in a window", "takes no --headless")]
    [InlineData("--tour|shots|--frames|10", "--tour runs in a window", "takes no --frames")]
    [InlineData("--screenshot|a.png|--tour|shots", "--tour runs in a window", "takes no --screenshot")]
    public void BadFlag_GetsOneLine_NamingFlagValueAndRange(string args, string named, string range)
    {
        // "--data-dir|" splits into the flag and an empty string, while "--data-dir" alone has no
        // value at all; the two must give different messages. Likewise 99999999999 is too big for
        // an int and 1e40 for a float, and both must come back as range messages.
        var problem = ProblemOf(args.Split('|'));

        Assert.NotNull(problem);
        Assert.StartsWith("hexaglow: ", problem);
        Assert.Contains(named, problem);
        Assert.Contains(range, problem);
        // A line break or a type name such as "System.Int32" would mean that a library's own error
        // text had reached the player.
        Assert.DoesNotContain('\n', problem);
        Assert.DoesNotContain("System.", problem);
    }

    [Fact]
    public void GoodFlags_AreRead_AndHelpIsNoProblem()
    {
        var commandLine = new CommandLine();
        // Covers the easily misread values: -7 must be taken as a number and not as a flag, and
        // the .png ending must match in capitals too.
        var parsed = commandLine.Parse(["--seed", "-7", "--frames", "12", "--seconds", "2.5", "--window", "800x600", "--screenshot", "a/b/Shot.PNG", "--data-dir", "d"]);

        Assert.Null(commandLine.Problem(parsed));
        var options = commandLine.Read(parsed);
        Assert.Equal((-7, 12, 2.5f, 800, 600, "a/b/Shot.PNG", "d"),
            (options.seed.Value, options.frames.Value, options.seconds.Value, options.windowWidth, options.windowHeight, options.screenshot, options.dataDir));
        // Asking for help sets no other flag, and it must not be reported as a mistake.
        Assert.Null(ProblemOf("--help"));
    }

    [Fact]
    public void The_tour_is_read_with_a_window_and_a_data_folder_and_left_out_of_help()
    {
        var commandLine = new CommandLine();
        var parsed = commandLine.Parse(["--tour", "shots", "--window", "720x1280", "--data-dir", "d", "--seed", "3"]);

        // These flags may go with a tour; the ones it refuses are among the bad flags above.
        Assert.Null(commandLine.Problem(parsed));
        var options = commandLine.Read(parsed);
        Assert.Equal(("shots", 720, "d"), (options.tour, options.windowWidth, options.dataDir));
        var help = new StringWriter();
        // The output goes into the writer instead of the console, so the text can be searched.
        commandLine.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = help });
        // Shows that help was really printed; without it the next check would also pass on empty
        // output.
        Assert.Contains("--screenshot", help.ToString());
        Assert.DoesNotContain("--tour", help.ToString());
    }

    [Theory]
    [InlineData("--seed|1", false, false)]
    [InlineData("--autoplay", true, false)]
    [InlineData("--autoplay|--seed|1", true, false)]
    [InlineData("--autoplay|keys", true, true)]
    [InlineData("--autoplay|keys|--headless", true, true)]
    public void Autoplay_taps_or_with_keys_uses_the_keyboard_only(string args, bool autoplay, bool keys)
    {
        // The value after --autoplay is optional. In "--autoplay|--seed|1" the next flag must not
        // be swallowed as its value, so autoplay is on and keys stays off.
        var commandLine = new CommandLine();
        var parsed = commandLine.Parse(args.Split('|'));

        Assert.Null(commandLine.Problem(parsed));
        var options = commandLine.Read(parsed);
        // Keys never comes without autoplay in these rows: the word "keys" turns both on.
        Assert.Equal((autoplay, keys), (options.autoplay, options.autoplayKeys));
    }
}
