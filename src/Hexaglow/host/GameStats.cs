namespace Hexaglow;

/// <summary>Counts of this run for the host's summary line.</summary>
public sealed class GameStats
{
    public int moves;
    public int games;
}
