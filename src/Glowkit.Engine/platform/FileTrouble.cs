namespace Glowkit.Engine;

/// <summary>What went wrong with one of the program's own files.</summary>
public enum FileTrouble
{
    /// <summary>It could not be used at all: it was moved aside, and what it held starts from defaults.</summary>
    SetAside,

    /// <summary>Part of it was unusable and was dropped or put right; the file as it was read is kept aside.</summary>
    Repaired,

    /// <summary>It cannot be written: what changes is kept in memory only.</summary>
    Unwritable,
}
