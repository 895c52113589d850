namespace Hexaglow;

/// <summary>How an advertisement ended, as the advertising service reports it.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
