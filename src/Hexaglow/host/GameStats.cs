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

    /// <summary>The bot's rounds of the rest of the application: pauses, settings and how-to-play visits, trips to
    /// the shop from a bonus dialog short of coins, quit dialogs opened, back-key presses.</summary>
    public int pauses;
    public int settingsVisits;
    public int helpVisits;
    public int shopVisits;
    public int quitDialogs;
    public int backKeys;

    /// <summary>Backgrounds the bot bought in the background shop, and pictures it shared.</summary>
    public int backgroundsBought;
    public int shares;

    /// <summary>Taps of the bot that no button, or another one than aimed at, took; the last one's target.</summary>
    public int missedTaps;
    public string lastMissedTap;

    public void RecordMissedTap(GameObject target)
    {
        missedTaps++;
        lastMissedTap = target.name;
    }
}
