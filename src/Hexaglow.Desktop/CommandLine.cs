/*
 * Turns the launcher's arguments into a DesktopOptions, or into one line saying what is wrong with
 * them. The constructor declares the flags; those that take a value go through Valued, which ties
 * a flag to its range text and to one of the static parsers at the end of the class. Parse
 * produces the result that both Problem and Read take. Call Problem first: Read copies values out
 * and checks nothing itself. A rule that involves several flags is a validator on the command, not
 * part of a parser.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Hexaglow.Desktop;

/// <summary>The flags, their allowed values and the one line a bad flag gets. Every value is read by a parser of
/// our own, so no flag can end in a conversion exception or a .NET type name.</summary>
internal sealed class CommandLine
{
    public const string LauncherName = "hexaglow";
    /// <summary>
    /// Also written out as digits in SecondsRange, so change both together. A float holds this
    /// value exactly, so the comparison in ParseSeconds accepts 1000000 itself.
    /// </summary>
    public const int MaxSeconds = 1_000_000;

    /// <summary>
    /// Each range text ends the flag's help and also follows "is not" or "needs a value:" in
    /// errors, so it must read as a noun phrase: "--frames '0' is not a whole number from 1 to
    /// 2147483647".
    /// </summary>
    private const string SeedRange = "a whole number from -2147483648 to 2147483647";
    private const string FramesRange = "a whole number from 1 to 2147483647";
    private const string SecondsRange = "a number of seconds above 0 and at most 1000000";
    private const string WindowRange = "WIDTHxHEIGHT in pixels, each side from 64 to 16384, for example 540x960";
    private const string FolderRange = "a folder's path (made when missing)";
    private const string PngRange = "a file name ending in .png";
    private const string AutoplayRange = "nothing (the bot taps) or keys (the bot plays with the keyboard only)";
    private const string KeysValue = "keys";

    private readonly Option<string> _dataDir;
    /// <summary>
    /// Nullable, so that a flag left out reads as null and stays distinct from a given 0.
    /// </summary>
    private readonly Option<int?> _seed;
    private readonly Option<Size2> _window;
    private readonly Option<bool> _fullscreen;
    private readonly Option<bool> _headless;
    private readonly Option<string> _autoplay;
    private readonly Option<int?> _frames;
    private readonly Option<float?> _seconds;
    private readonly Option<string> _screenshot;
    private readonly Option<bool> _benchFrame;
    private readonly Option<bool> _benchIdle;
    private readonly Option<bool> _benchSelected;
    private readonly Option<string> _tour;
    private readonly Option<string> _icon;
    /// <summary>
    /// Filled by Valued alone. Problem relies on a flag's absence here to know that it takes no
    /// value.
    /// </summary>
    private readonly Dictionary<string, string> _ranges = new();

    public System.CommandLine.Command root { get; }

    public CommandLine()
    {
        _dataDir = Valued<string>("--data-dir", "DIR", "Folder for saves, preferences and the log", FolderRange, ParseFolder);
        _seed = Valued<int?>("--seed", "N", "Seed of the random source, for a repeatable game", SeedRange, ParseSeed);
        _window = Valued<Size2>("--window", "WxH", "Window size in pixels, kept inside the screen", WindowRange, ParseWindow);
        // Gives Read a size when the flag is absent. Such a result counts as implicit, which is
        // how windowGiven still comes out false.
        _window.DefaultValueFactory = _ => new Size2(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
        _fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 toggles)" };
        _headless = new Option<bool>("--headless") { Description = "Run the scene without a window or sound, as fast as the machine allows" };
        _autoplay = Valued<string>("--autoplay", "keys", "The built-in bot plays the whole game as a player would", AutoplayRange, ParseAutoplay);
        // A string option demands exactly one value by default; this lets --autoplay stand alone
        // as well as take "keys".
        _autoplay.Arity = ArgumentArity.ZeroOrOne;
        _frames = Valued<int?>("--frames", "N", "Quit after N frames", FramesRange, ParseFrames);
        _seconds = Valued<float?>("--seconds", "S", "Quit after S seconds (game time when headless; default 60 there)", SecondsRange, ParseSeconds);
        _screenshot = Valued<string>("--screenshot", "FILE", "Save the last frame as a PNG (folders are made)", PngRange, ParseScreenshot);
        _benchFrame = new Option<bool>("--bench-frame") { Description = "Measure the frame cost on a full board with a merge playing", Hidden = true };
        _benchIdle = new Option<bool>("--bench-idle") { Description = "Open the largest field's game at once and leave it at rest, to measure an idle board", Hidden = true };
        _benchSelected = new Option<bool>("--bench-selected") { Description = "As --bench-idle, with a cell selected and breathing", Hidden = true };
        _tour = Valued<string>("--tour", "DIR", "Walk through every screen, save a PNG of each in DIR and quit", FolderRange, ParseFolder);
        _tour.Hidden = true;
        _icon = Valued<string>("--icon", "FILE", "Write the game's icon as a PNG and quit", PngRange, ParseScreenshot);
        _icon.Hidden = true;

        // A plain command, not RootCommand, so help names the launcher rather than the assembly.
        root = new System.CommandLine.Command(LauncherName, "Hexaglow: a calm number-merging puzzle on a board of glowing hexagons.")
        {
            _dataDir, _seed, _window, _fullscreen, _headless, _autoplay, _frames, _seconds, _screenshot, _benchFrame, _benchIdle, _benchSelected, _tour, _icon,
            new HelpOption(), new VersionOption(),
        };
        // Runs during Parse and reports on the command rather than on an option, which leads
        // Problem to print its message unchanged.
        root.Validators.Add(RejectTourCompanions);
    }

    public ParseResult Parse(IReadOnlyList<string> args) => root.Parse(args);

    /// <summary>One line naming the first bad flag, its value and what it allows; null when the flags are fine
    /// or help was asked for.</summary>
    public string Problem(ParseResult parsed)
    {
        // Help wins over errors: "--frames 0 --help" yields null here.
        if (parsed.Action is HelpAction || parsed.Errors.Count == 0) return null;
        var error = parsed.Errors[0];
        if (error.SymbolResult is OptionResult option)
        {
            var name = option.Option.Name;
            // our parsers' own lines name the flag already
            if (error.Message.StartsWith(name, StringComparison.Ordinal)) return LauncherName + ": " + error.Message;
            // What remains is the library's own complaint about the number of values: a bare
            // --frames "needs a value", while --frames given twice with values "takes one value".
            if (_ranges.TryGetValue(name, out var range))
                return option.Tokens.Count == 0
                    ? LauncherName + ": " + name + " needs a value: " + range
                    : LauncherName + ": " + name + " takes one value: " + range;
            return LauncherName + ": " + name + " takes no value";
        }
        // a rule across flags names them itself
        if (error.SymbolResult is CommandResult && parsed.UnmatchedTokens.Count == 0) return LauncherName + ": " + error.Message;
        var unmatched = parsed.UnmatchedTokens;
        // For "--fast" the line names '--fast'. The library's message steps in only when no token
        // was left unmatched.
        var token = unmatched.Count > 0 ? unmatched[0] : error.Message;
        return LauncherName + ": unknown flag or argument '" + token + "'; " + LauncherName + " --help lists the flags";
    }

    /// <summary>
    /// Autoplay comes from the flag's presence and autoplayKeys from its value: a bare --autoplay
    /// sets only the first, "--autoplay keys" sets both.
    /// </summary>
    public DesktopOptions Read(ParseResult parsed)
    {
        var size = parsed.GetValue(_window);
        return new DesktopOptions
        {
            dataDir = parsed.GetValue(_dataDir),
            seed = parsed.GetValue(_seed),
            windowWidth = size.width,
            windowGiven = parsed.GetResult(_window) is { Implicit: false },
            windowHeight = size.height,
            fullscreen = parsed.GetValue(_fullscreen),
            headless = parsed.GetValue(_headless),
            autoplay = parsed.GetResult(_autoplay) != null,
            autoplayKeys = parsed.GetValue(_autoplay) == KeysValue,
            frames = parsed.GetValue(_frames),
            seconds = parsed.GetValue(_seconds),
            screenshot = parsed.GetValue(_screenshot),
            benchFrame = parsed.GetValue(_benchFrame),
            benchIdle = parsed.GetValue(_benchIdle),
            benchSelected = parsed.GetValue(_benchSelected),
            tour = parsed.GetValue(_tour),
            icon = parsed.GetValue(_icon),
        };
    }

    private Option<T> Valued<T>(string name, string helpName, string description, string range, Func<string, (bool ok, T value)> parse)
    {
        // Add throws on a repeated name, so two flags cannot share one.
        _ranges.Add(name, range);
        return new Option<T>(name)
        {
            Description = description + ": " + range,
            HelpName = helpName,
            CustomParser = result =>
            {
                // A flag without a value reaches its parser as "", which ParseAutoplay accepts and
                // the folder, file and number parsers refuse.
                var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
                var (ok, value) = parse(text);
                // Must begin with the flag's name: Problem recognises our own messages by that
                // prefix and would otherwise replace this one with a general line.
                if (!ok) result.AddError(name + " '" + text + "' is not " + range);
                return value;
            },
        };
    }

    /// <summary>The tour plays the game itself and ends by itself, in a window: flags that would play, stop or
    /// capture it otherwise are refused with it.</summary>
    private void RejectTourCompanions(CommandResult result)
    {
        // a bad folder is the line to show first
        if (result.GetResult(_tour) is not { } tour || tour.Tokens.Count != 1 || !ParseFolder(tour.Tokens[0].Value).Item1) return;
        // Presence alone counts, and the first match in this order is the one named. A flag with a
        // default, such as --window, can have a result without being given, so this test would not
        // suit it.
        Option[] others = [_headless, _autoplay, _frames, _seconds, _screenshot, _benchFrame, _benchIdle, _benchSelected];
        foreach (var other in others)
            if (result.GetResult(other) != null)
            {
                result.AddError("--tour runs in a window, plays and ends by itself and names its own pictures: it takes no " + other.Name);
                return;
            }
    }

    /// <summary>
    /// Case matters: "Keys" is refused.
    /// </summary>
    private static (bool, string) ParseAutoplay(string text) => (text is "" or KeysValue, text);

    /// <summary>
    /// Looks at the text only and never touches the disk.
    /// </summary>
    private static (bool, string) ParseFolder(string text) => (!string.IsNullOrWhiteSpace(text), text);

    /// <summary>
    /// The extension may be in any case but needs a name before it: "a.PNG" passes, "shots/.png"
    /// does not.
    /// </summary>
    private static (bool, string) ParseScreenshot(string text) =>
        (text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && Path.GetFileName(text).Length > ".png".Length, text);

    /// <summary>
    /// Spaces and thousands separators are refused, and 2147483648 fails as an overflow.
    /// </summary>
    private static (bool, int?) ParseSeed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed) ? (true, seed) : (false, null);

    /// <summary>
    /// Digits only, so "-1" and "+5" fail in the parse and "0" fails the lower bound.
    /// </summary>
    private static (bool, int?) ParseFrames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames >= 1 ? (true, frames) : (false, null);

    /// <summary>
    /// "1e3" gives 1000. No leading sign is allowed, "1e-50" rounds to 0 and fails the lower bound,
    /// and IsFinite turns away "NaN", which TryParse accepts.
    /// </summary>
    private static (bool, float?) ParseSeconds(string text) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var seconds)
        && float.IsFinite(seconds) && seconds > 0f && seconds <= MaxSeconds
            ? (true, seconds)
            : (false, null);

    /// <summary>
    /// The limits are applied in TryParseWindowSize, so WindowRange has to be kept in step with it.
    /// </summary>
    private static (bool, Size2) ParseWindow(string text) =>
        DesktopOptions.TryParseWindowSize(text, out var width, out var height) ? (true, new Size2(width, height)) : (false, default);
}
