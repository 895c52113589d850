namespace Hexaglow;

/// <summary>Counts of this run for the host's summary line.</summary>
public sealed class GameStats
{
    public int moves;
    public int games;

    /// <summary>Bonuses the bot bought and second chances it took.</summary>
    public int undos;
    public int hammers;
    public int secondChances;
}
