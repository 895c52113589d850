namespace Glowkit.Engine;

/// <summary>Integer preferences by key, kept in "prefs.json" in the data folder: the current run's
/// <see cref="PreferenceStore"/>. A change reaches the disk at most once a second, and at once when the
/// application loses focus, pauses or quits; an unreadable, oversized or misplaced file gives defaults and is kept aside.</summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    /// <summary>Where the preferences go when something that cannot be moved stands at <see cref="FileName"/>.</summary>
    public const string FallbackFileName = "prefs.fallback.json";

    /// <summary>The game writes a few dozen keys; a file beyond this is not one of ours and is set aside unread.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Seconds of game time between two writes of the file.</summary>
    public const float WriteInterval = 1f;

    private static PreferenceStore store => World.Current.context.preferences;

    /// <summary>Loads the preferences of <paramref name="folder"/>, dropping whatever was loaded before.</summary>
    public static void Load(string folder) => store.Load(folder);

    /// <summary>A loaded value of <paramref name="key"/> outside <paramref name="min"/> to <paramref name="max"/> reads as
    /// its default from now on, and the file as it was read is kept aside. For right after the load.</summary>
    public static void Restrict(string key, int min, int max) => store.Restrict(key, min, max);

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static bool HasKey(string key) => store.HasKey(key);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Writes the file now if anything changed since the last write, after the write under way.</summary>
    public static void Save() => store.Save();

    /// <summary>Returns once the write under way, if any, has reached the disk or failed (and been logged).</summary>
    public static void WaitForWrite() => store.WaitForWrite();
}
