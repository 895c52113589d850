namespace Hexaglow;

/// <summary>Tuning constants.</summary>
public static class GameConfig
{
    public static readonly int maxWidth = 9;
    public static readonly int maxHeight = 12;

    public const int undoTurnStartPrice = 50;
    public const int undoTurnDeltaPrice = 50;
    public const int clearCellsStartPrice = 100;
    public const int clearCellsDeltaPrice = 100;
    public const int continueForCoinsPrice = 500;
    public const int continueForAdsCount = 2;
    public const int openNewFieldPrice = 1000;

    /// <summary>The name of the saved-games file.</summary>
    public const string SaveFileName = "jsonData.txt";

    /// <summary>The saved-games file in the data folder.</summary>
    public static string path => Path.Combine(Application.persistentDataPath, SaveFileName);

    /// <summary>The tutorial's saved game in the data folder.</summary>
    public static string tutorial => Path.Combine(Application.persistentDataPath, "tutorial.txt");
}
