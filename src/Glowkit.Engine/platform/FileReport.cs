namespace Glowkit.Engine;

/// <summary>One trouble with one of the program's files, for the player to be told of.</summary>
/// <param name="trouble">What happened.</param>
/// <param name="path">The file (or folder) it happened to.</param>
/// <param name="keptAs">Where the file as it was is kept; null when nothing is kept or it could not be.</param>
/// <param name="error">What failed: the write, or the keeping of the copy; null when all that could be done was.</param>
public sealed record FileReport(FileTrouble trouble, string path, string keptAs, Exception error);
