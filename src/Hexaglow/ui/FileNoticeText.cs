using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>The words of the file notice: what a report means to the player, the name of the copy kept, and why
/// progress cannot be saved. The log keeps the paths and the system's own messages.</summary>
public static class FileNoticeText
{
    /// <summary>What each of the game's files holds, as the player knows it; any other is "the game's files".</summary>
    private static readonly ImmutableArray<(string file, string holds)> Contents =
    [
        (GameConfig.SaveFileName, "Your saved boards"),
        (PlayerPrefs.FileName, "Your coins and settings"),
        (PlayerPrefs.FallbackFileName, "Your coins and settings"),
    ];

    // errno values a write fails with that say more than the system's message does to a player
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int ReadOnlyDisk = 30;
    private const int AlreadyExists = 17;

    public static string Title(FileReport report) => report.trouble switch
    {
        FileTrouble.SetAside => "A FILE WAS DAMAGED",
        FileTrouble.Repaired => "A FILE WAS REPAIRED",
        _ => "PROGRESS CANNOT BE SAVED",
    };

    public static string Body(FileReport report)
    {
        var holds = Holds(report.path);
        return report.trouble switch
        {
            FileTrouble.SetAside => holds + " could not be read,\nso they start afresh.\n" + Kept(report, "The damaged file is kept as"),
            FileTrouble.Repaired => "Part of " + Lower(holds) + " was damaged\nand has been put right.\n" + Kept(report, "The file as it was is kept as"),
            _ => Why(report.error) + ".\nYou can play on, but nothing\nfrom now on will be kept.",
        };
    }

    private static string Kept(FileReport report, string lead) =>
        report.keptAs != null ? lead + "\n" + Path.GetFileName(report.keptAs) : "It could not be kept aside:\n" + Lower(Why(report.error));

    /// <summary>Why a file cannot be written, in a player's words.</summary>
    public static string Why(Exception error) => error switch
    {
        IOException { HResult: NoSpace or QuotaExceeded } => "The disk is full",
        IOException { HResult: ReadOnlyDisk } => "The disk is read-only",
        IOException { HResult: AlreadyExists } => "The data folder is a file, not a folder",
        DirectoryNotFoundException => "The data folder is missing",
        UnauthorizedAccessException => "The game may not write to its data folder",
        _ => "The game's files cannot be written",
    };

    private static string Holds(string path)
    {
        var name = Path.GetFileName(path);
        foreach (var (file, holds) in Contents)
            if (file == name) return holds;
        return "The game's files";
    }

    private static string Lower(string text) => char.ToLowerInvariant(text[0]) + text[1..];
}
