using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>Everything the player owns or has reached. Values that outlive a run sit in the preference store;
/// per-game values live here and reach the saved-games file through each field's record.</summary>
/// <remarks>The preference store is untrusted: a stored value outside its range is dropped at the start
/// (<see cref="CheckStoredValues"/>), and one below zero reads as 0 whenever it is met. Events are plain delegates: a raise runs over the
/// handlers attached when it began.</remarks>
public static class GameData
{
    public delegate void OnDataChange();

    public static event OnDataChange OnCoinsChange
    {
        add => run.onCoinsChange += value;
        remove => run.onCoinsChange -= value;
    }

    public static event OnDataChange OnCoinsAdded
    {
        add => run.onCoinsAdded += value;
        remove => run.onCoinsAdded -= value;
    }

    public static event OnDataChange OnCoinsUp
    {
        add => run.onCoinsUp += value;
        remove => run.onCoinsUp -= value;
    }

    public static event OnDataChange OnCoinsNotEnough
    {
        add => run.onCoinsNotEnough += value;
        remove => run.onCoinsNotEnough -= value;
    }

    public static event OnDataChange onCombo
    {
        add => run.onCombo += value;
        remove => run.onCombo -= value;
    }

    public static event Action<int> onMaxValueChanged
    {
        add => run.onMaxValueChanged += value;
        remove => run.onMaxValueChanged -= value;
    }

    public static event Action onScoresChanged
    {
        add => run.onScoresChanged += value;
        remove => run.onScoresChanged -= value;
    }

    /// <summary>Nothing in the game raises these two; the panel controller listens for a future seller.</summary>
    public static Action onNewFieldBuying
    {
        get => run.onNewFieldBuying;
        set => run.onNewFieldBuying = value;
    }

    public static Action onSuccesfulBuying
    {
        get => run.onSuccesfulBuying;
        set => run.onSuccesfulBuying = value;
    }

    /// <summary>The game in progress of each field, by the name of its shape.</summary>
    public static Dictionary<string, SaveProgress> gameProperties
    {
        get => run.gameProperties;
        set => run.gameProperties = value;
    }

    private static GameRunState run => GameRunState.current;

    private const string TutorialProgressKey = "tutorialProgress";
    private const string ContinueCounterKey = "continueCounter";
    private const string BonusTipShowedKey = "bonusTipShowed";
    private const string BonusTipShowAfterUseKey = "bonusTipShowAfterUse";
    private const string CoinsKey = "coins";
    private const string IsBestScoreKey = "isBestSrore";
    private const string UndoBonusLevelKey = "undoBonusLevel";
    private const string HummerBonusLevelKey = "hummerBonusLevel";

    /// <summary>What each stored value may be. One outside its range was not written by the game: it reads as its
    /// default, and the preference file is kept aside as it was read.</summary>
    private static readonly ImmutableArray<(string key, int min, int max)> StoredRanges =
    [
        (TutorialProgressKey, 0, 1),
        (ContinueCounterKey, 0, GameConfig.continueForAdsCount),
        (BonusTipShowedKey, 0, 1),
        (BonusTipShowAfterUseKey, 0, int.MaxValue),
        (CoinsKey, 0, int.MaxValue),
        (IsBestScoreKey, 0, int.MaxValue),
        (UndoBonusLevelKey, 0, int.MaxValue),
        (HummerBonusLevelKey, 0, int.MaxValue),
    ];

    /// <summary>Holds the loaded preferences to their ranges; once a run, right after they are loaded.</summary>
    public static void CheckStoredValues()
    {
        foreach (var (key, min, max) in StoredRanges) PlayerPrefs.Restrict(key, min, max);
    }

    public static int tutorialProgress
    {
        get => ReadCount(TutorialProgressKey);
        set => PlayerPrefs.SetInt(TutorialProgressKey, value);
    }

    public static int continueCounter
    {
        get => ReadCount(ContinueCounterKey);
        set => PlayerPrefs.SetInt(ContinueCounterKey, value);
    }

    public static int bonusTipShowed
    {
        get => ReadCount(BonusTipShowedKey);
        set
        {
            PlayerPrefs.SetInt(BonusTipShowedKey, value);
            if (value != 0) GameManager.focusAtBonus?.Invoke();
        }
    }

    public static int bonusTipShowAfterUse
    {
        get => ReadCount(BonusTipShowAfterUseKey);
        set => PlayerPrefs.SetInt(BonusTipShowAfterUseKey, value);
    }

    /// <summary>The balance. Setting a negative balance stores nothing: it is how a buyer learns the
    /// balance does not cover the price.</summary>
    public static int coins
    {
        get => ReadCount(CoinsKey);
        set
        {
            if (value < 0)
            {
                run.onCoinsNotEnough?.Invoke();
                return;
            }
            var old = coins;
            PlayerPrefs.SetInt(CoinsKey, value);
            run.onCoinsChange?.Invoke();
            if (old < value) run.onCoinsAdded?.Invoke();
        }
    }

    /// <summary>How often the top score was raised in the current game.</summary>
    public static int IsBestScore
    {
        get => ReadCount(IsBestScoreKey);
        set => PlayerPrefs.SetInt(IsBestScoreKey, value);
    }

    public static int UndoBonusLevel
    {
        get => ReadCount(UndoBonusLevelKey);
        set => PlayerPrefs.SetInt(UndoBonusLevelKey, value);
    }

    public static int HummerBonusLevel
    {
        get => ReadCount(HummerBonusLevelKey);
        set => PlayerPrefs.SetInt(HummerBonusLevelKey, value);
    }

    public static int Score
    {
        get => run.score;
        set
        {
            var state = run;
            state.score = value;
            if (state.topScore < value)
            {
                state.topScore = value;
                IsBestScore = IsBestScore + 1;
            }
            state.onScoresChanged?.Invoke();
        }
    }

    public static int TopScore
    {
        get => run.topScore;
        set => run.topScore = value;
    }

    /// <summary>Index of the highest value level reached in the current game.</summary>
    public static int MaxCellValue
    {
        get => run.maxCellValue;
        set
        {
            run.maxCellValue = value;
            run.onMaxValueChanged?.Invoke(value);
        }
    }

    /// <summary>Coins earned by the last merge.</summary>
    public static int CoinsUp
    {
        get => run.coinsUp;
        set
        {
            run.coinsUp = value;
            run.onCoinsUp?.Invoke();
        }
    }

    /// <summary>A combo pulse: shown once by whoever listens, then spent.</summary>
    public static int ComboCounter
    {
        get => run.comboCounter;
        set
        {
            var state = run;
            state.comboCounter = value;
            var handlers = state.onCombo;
            if (value < 1 || handlers == null) return;
            handlers();
            state.comboCounter = 0;
        }
    }

    public static int UndoPrice => Price(UndoBonusLevel, GameConfig.undoTurnDeltaPrice, GameConfig.undoTurnStartPrice);

    public static int HummerPrice => Price(HummerBonusLevel, GameConfig.clearCellsDeltaPrice, GameConfig.clearCellsStartPrice);

    /// <summary>Starts the per-game values of a new game; coins, top score and tutorial progress stay.</summary>
    public static void ResetOnStart()
    {
        continueCounter = 0;
        bonusTipShowed = 0;
        bonusTipShowAfterUse = 0;
        run.score = 0;
        MaxCellValue = 2;
        run.comboCounter = 0;
        HummerBonusLevel = 0;
        UndoBonusLevel = 0;
        IsBestScore = 0;
    }

    /// <summary>Empties the record of <paramref name="key"/>, keeping the current top score in it.</summary>
    public static void ResetDataPropperties(string key)
    {
        var record = gameProperties[key];
        record.cells.Clear();
        record.nextCells.Clear();
        record.score = 0;
        record.topScore = run.topScore;
        record.undoLevel = 0;
        record.hummerLevel = 0;
        record.continueCounter = 0;
        record.isBestScore = 0;
    }

    /// <summary>A stored count; a negative one (a damaged preference file) reads as the default 0.</summary>
    private static int ReadCount(string key)
    {
        var value = PlayerPrefs.GetInt(key, 0);
        return value < 0 ? 0 : value;
    }

    /// <summary>Start price plus delta per level, held at the largest balance so a huge stored level cannot
    /// wrap into a negative price that would pay the buyer.</summary>
    private static int Price(int level, int delta, int start) => (int)Math.Min((long)level * delta + start, int.MaxValue);
}
