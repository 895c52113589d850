namespace Hexaglow.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed class DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const float DefaultHeadlessSeconds = 60f;

    public const int MinSide = 64;
    public const int MaxSide = 16384;

    public string dataDir;
    public int? seed;
    public int windowWidth = DefaultWidth;
    public int windowHeight = DefaultHeight;
    /// <summary>--window was given: it wins over the remembered window.</summary>
    public bool windowGiven;
    public bool fullscreen;
    public bool headless;
    public bool autoplay;
    /// <summary>The bot plays with the keyboard's actions only (--autoplay keys).</summary>
    public bool autoplayKeys;
    public int? frames;
    public float? seconds;
    public string screenshot;
    public bool benchFrame;
    public bool benchIdle;
    public bool benchSelected;
    /// <summary>The folder the screen tour saves its pictures in; null when no tour runs.</summary>
    public string tour;
    /// <summary>Where to write the game's icon, instead of playing; null to play.</summary>
    public string icon;

    /// <summary>A benchmark runs on the largest field's board.</summary>
    public bool benchmarksBoard => benchFrame || benchIdle || benchSelected;

    /// <summary>The board is left at rest to measure it, with or without a cell selected.</summary>
    public bool benchmarksRest => benchIdle || benchSelected;

    public GameOptions ToGameOptions(int screenWidth, int screenHeight) => new()
    {
        dataDir = dataDir,
        seed = seed,
        autoplay = autoplay && !benchmarksBoard,
        botUsesKeys = autoplayKeys,
        // --autoplay is a player going round the whole game
        botPlaysWholeApp = true,
        // the benchmarks measure the largest field's board, opened at once as by a returning player; a game
        // starts on the main screen
        field = benchmarksBoard ? FrameBench.Field : null,
        tutorialPassed = benchmarksBoard,
        noticeAccepted = benchmarksBoard,
        screenWidth = screenWidth,
        screenHeight = screenHeight,
        keys = KeyGuide.Lines(),
    };

    /// <summary>Reads "WxH" (for example 540x960); false for anything else or a side out of range.</summary>
    public static bool TryParseWindowSize(string text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrEmpty(text)) return false;
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), out width) && int.TryParse(text.AsSpan(x + 1), out height)
               && width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;
    }
}
