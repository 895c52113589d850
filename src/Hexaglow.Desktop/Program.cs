using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace Hexaglow.Desktop;

/// <summary>The command line: reads the flags and hands the run to the window or to the headless game.</summary>
internal static class Program
{
    private const string LauncherName = "hexaglow";

    private static int Main(string[] args)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for saves, preferences and the log", HelpName = "DIR" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source, for a repeatable game", HelpName = "N" };
        var window = new Option<Size2>("--window")
        {
            Description = "Window size in pixels",
            HelpName = "WxH",
            DefaultValueFactory = _ => new Size2(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight),
            CustomParser = ParseWindowSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 toggles)" };
        var headless = new Option<bool>("--headless") { Description = "Run the scene without a window or sound, as fast as the machine allows" };
        var autoplay = new Option<bool>("--autoplay") { Description = "The built-in bot plays" };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames", HelpName = "N" };
        frames.Validators.Add(r => RejectUnlessPositive(r, r.GetValueOrDefault<int?>()));
        var seconds = new Option<float?>("--seconds")
        {
            Description = "Quit after S seconds (game time when headless; default 60 there)",
            HelpName = "S",
        };
        seconds.Validators.Add(r => RejectUnlessPositive(r, r.GetValueOrDefault<float?>()));
        var screenshot = new Option<string>("--screenshot") { Description = "Save the last frame as a PNG", HelpName = "FILE" };
        var benchFrame = new Option<bool>("--bench-frame") { Description = "Measure the frame cost on a full board with a merge playing", Hidden = true };

        // A plain command, not RootCommand, so help names the launcher rather than the assembly.
        var root = new System.CommandLine.Command(LauncherName, "Hexaglow: a calm number-merging puzzle on a board of glowing hexagons.")
        {
            dataDir, seed, window, fullscreen, headless, autoplay, frames, seconds, screenshot, benchFrame, new HelpOption(), new VersionOption(),
        };
        root.SetAction(parsed =>
        {
            var size = parsed.GetValue(window);
            var options = new DesktopOptions
            {
                dataDir = parsed.GetValue(dataDir),
                seed = parsed.GetValue(seed),
                windowWidth = size.width,
                windowHeight = size.height,
                fullscreen = parsed.GetValue(fullscreen),
                headless = parsed.GetValue(headless),
                autoplay = parsed.GetValue(autoplay),
                frames = parsed.GetValue(frames),
                seconds = parsed.GetValue(seconds),
                screenshot = parsed.GetValue(screenshot),
                benchFrame = parsed.GetValue(benchFrame),
            };
            return options.headless ? HeadlessRunner.Run(options) : new DesktopHost(options).Run();
        });
        return root.Parse(args).Invoke();
    }

    private static Size2 ParseWindowSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (DesktopOptions.TryParseWindowSize(text, out var width, out var height)) return new Size2(width, height);
        result.AddError("--window expects WIDTHxHEIGHT in pixels, for example 540x960, not '" + text + "'");
        return default;
    }

    private static void RejectUnlessPositive<T>(OptionResult result, T? value) where T : struct, IComparable<T>
    {
        if (value.HasValue && value.Value.CompareTo(default) <= 0)
            result.AddError(result.Option.Name + " must be greater than zero");
    }
}
