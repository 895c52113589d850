/*
 * Pins down the static store of coins, scores, levels and saved records: which events a setter
 * raises and when, what reaches the preferences and what a reset or a new world leaves. Listeners
 * write short entries into one shared log, so a single comparison covers the order of events and
 * the values visible during them. The constructor creates a world over a temporary folder before
 * each test, which also drops listeners and memory values left in the static store by earlier
 * tests. Assigning a negative balance is the way a purchase is refused, and several tests rest on
 * that.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share a folder or a log.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("hexaglow-data-").FullName;
    private readonly List<string> _raised = new();

    public GameDataTests()
    {
        World.Create(new WorldOptions { console = null, dataFolder = _folder });
    }

    public void Dispose()
    {
        PlayerPrefs.WaitForWrite(); // the folder goes once no write into it is under way
        Directory.Delete(_folder, true);
    }

    /// <summary>Records every store event with the values a listener would read at that moment.</summary>
    private void RecordEvents()
    {
        GameData.OnCoinsChange += () => _raised.Add("CoinsChange:" + GameData.coins);
        GameData.OnCoinsAdded += () => _raised.Add("CoinsAdded:" + GameData.coins);
        GameData.OnCoinsUp += () => _raised.Add("CoinsUp:" + GameData.CoinsUp);
        GameData.OnCoinsNotEnough += () => _raised.Add("NotEnough:" + GameData.coins);
        GameData.onCombo += () => _raised.Add("Combo:" + GameData.ComboCounter);
        // Logs both the argument and the value read back, which shows that they agree and that the
        // new value is stored before the event goes out.
        GameData.onMaxValueChanged += v => _raised.Add("MaxValue:" + v + "/" + GameData.MaxCellValue);
        GameData.onScoresChanged += () => _raised.Add("Scores:" + GameData.Score + "/" + GameData.TopScore + "/" + GameData.IsBestScore);
        GameManager.focusAtBonus += () => _raised.Add("FocusAtBonus:" + GameData.bonusTipShowed);
    }

    /// <summary>
    /// Starting from 100 coins, a rise raises both coin events, an equal or lower balance only the
    /// change, and a negative one stores nothing and reports a shortage. The combo reads 0
    /// afterwards because its value falls back once a listener has been told.
    /// </summary>
    [Theory]
    [InlineData("coins", 150, "CoinsChange:150,CoinsAdded:150", 150)]
    [InlineData("coins", 100, "CoinsChange:100", 100)]
    [InlineData("coins", 40, "CoinsChange:40", 40)]
    [InlineData("coins", 0, "CoinsChange:0", 0)]
    [InlineData("coins", -1, "NotEnough:100", 100)]
    [InlineData("CoinsUp", 7, "CoinsUp:7", 7)]
    [InlineData("MaxCellValue", 4, "MaxValue:4/4", 4)]
    [InlineData("ComboCounter", 1, "Combo:1", 0)]
    [InlineData("ComboCounter", 3, "Combo:3", 0)]
    [InlineData("ComboCounter", 0, "", 0)]
    [InlineData("bonusTipShowed", 1, "FocusAtBonus:1", 1)]
    [InlineData("bonusTipShowed", 0, "", 0)]
    [InlineData("TopScore", 9, "", 9)]
    public void Setter_raises_its_events_in_order_after_storing(string property, int value, string expectedEvents, int expectedRead)
    {
        // Set before the listeners are attached, so the starting balance leaves no entry in the
        // log.
        GameData.coins = 100;
        RecordEvents();

        switch (property)
        {
            case "coins": GameData.coins = value; break;
            case "CoinsUp": GameData.CoinsUp = value; break;
            case "MaxCellValue": GameData.MaxCellValue = value; break;
            case "ComboCounter": GameData.ComboCounter = value; break;
            case "bonusTipShowed": GameData.bonusTipShowed = value; break;
            case "TopScore": GameData.TopScore = value; break;
        }

        Assert.Equal(expectedEvents, string.Join(",", _raised));
        var read = property switch
        {
            "coins" => GameData.coins,
            "CoinsUp" => GameData.CoinsUp,
            "MaxCellValue" => GameData.MaxCellValue,
            "ComboCounter" => GameData.ComboCounter,
            "bonusTipShowed" => GameData.bonusTipShowed,
            _ => GameData.TopScore,
        };
        Assert.Equal(expectedRead, read);
        // Coins go through to the preferences at once; for the other properties this shows that
        // the balance of 100 was not touched.
        Assert.Equal(property == "coins" ? expectedRead : 100, PlayerPrefs.GetInt("coins"));
    }

    /// <summary>
    /// The fall back to 0 belongs to the raise: with nobody listening, the combo stays as set.
    /// </summary>
    [Fact]
    public void Combo_pulse_without_a_listener_keeps_its_value()
    {
        GameData.ComboCounter = 1;
        Assert.Equal(1, GameData.ComboCounter);
    }

    [Fact]
    public void Only_a_strictly_higher_score_raises_the_top_score_and_the_best_counter()
    {
        RecordEvents();

        GameData.Score = 10;
        GameData.Score = 10;
        GameData.Score = 5;
        GameData.Score = 11;

        // The scores event comes with every assignment, even an equal or lower one. The last
        // number counts the records beaten, it is not a flag: 10 makes it 1, the repeated 10 and
        // the 5 leave it, and 11 makes it 2.
        Assert.Equal(["Scores:10/10/1", "Scores:10/10/1", "Scores:5/10/1", "Scores:11/11/2"], _raised);
        Assert.Equal(2, PlayerPrefs.GetInt("isBestSrore"));
    }

    /// <summary>
    /// Some keys differ from the property names in spelling or case. They are what saved
    /// preferences are looked up by, so changing one would make an existing player's value read as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("tutorialProgress", "tutorialProgress")]
    [InlineData("continueCounter", "continueCounter")]
    [InlineData("bonusTipShowed", "bonusTipShowed")]
    [InlineData("bonusTipShowAfterUse", "bonusTipShowAfterUse")]
    [InlineData("coins", "coins")]
    [InlineData("IsBestScore", "isBestSrore")]
    [InlineData("UndoBonusLevel", "undoBonusLevel")]
    [InlineData("HummerBonusLevel", "hummerBonusLevel")]
    public void Stored_property_survives_a_restart_and_a_negative_stored_value_reads_as_default(string property, string key)
    {
        Assert.Equal(0, Read(property));

        Write(property, 3);
        PlayerPrefs.Save();
        // Loading again from the folder replaces the values in memory, so what is read next has
        // really been through the file.
        PlayerPrefs.Load(_folder);

        Assert.Equal(3, PlayerPrefs.GetInt(key));
        Assert.Equal(3, Read(property));

        // Written past the setter, as a damaged file might hold it; the getter has to turn it into
        // 0.
        PlayerPrefs.SetInt(key, -5);
        Assert.Equal(0, Read(property));
    }

    /// <summary>
    /// An unlisted name falls through to the hammer level, so a new property in the theory above
    /// needs its own arm both here and in Write.
    /// </summary>
    private static int Read(string property) => property switch
    {
        "tutorialProgress" => GameData.tutorialProgress,
        "continueCounter" => GameData.continueCounter,
        "bonusTipShowed" => GameData.bonusTipShowed,
        "bonusTipShowAfterUse" => GameData.bonusTipShowAfterUse,
        "coins" => GameData.coins,
        "IsBestScore" => GameData.IsBestScore,
        "UndoBonusLevel" => GameData.UndoBonusLevel,
        _ => GameData.HummerBonusLevel,
    };

    private static void Write(string property, int value)
    {
        switch (property)
        {
            case "tutorialProgress": GameData.tutorialProgress = value; break;
            case "continueCounter": GameData.continueCounter = value; break;
            case "bonusTipShowed": GameData.bonusTipShowed = value; break;
            case "bonusTipShowAfterUse": GameData.bonusTipShowAfterUse = value; break;
            case "coins": GameData.coins = value; break;
            case "IsBestScore": GameData.IsBestScore = value; break;
            case "UndoBonusLevel": GameData.UndoBonusLevel = value; break;
            default: GameData.HummerBonusLevel = value; break;
        }
    }

    /// <summary>A buyer as the bonuses and the continue are written: attach, spend, detach in the outcome.</summary>
    private sealed class Purchase(List<string> log, int price)
    {
        public void Buy()
        {
            // Both listeners go on before the coins change, because the setter raises the outcome
            // before it returns.
            GameData.OnCoinsChange += Succeed;
            GameData.OnCoinsNotEnough += Cancel;
            // There is no check of the balance here: 49 - 50 = -1 is assigned as it is, and the
            // setter refuses it and raises the shortage event.
            GameData.coins = GameData.coins - price;
        }

        private void Succeed()
        {
            log.Add("bought");
            Detach();
        }

        private void Cancel()
        {
            log.Add("cancelled");
            Detach();
        }

        /// <summary>
        /// Removes both listeners, although one outcome happens: the one left behind would answer
        /// the next change of coins as if it were this purchase.
        /// </summary>
        private void Detach()
        {
            GameData.OnCoinsChange -= Succeed;
            GameData.OnCoinsNotEnough -= Cancel;
        }
    }

    /// <summary>
    /// With a price of 50, a balance of 120 leaves 70 and exactly 50 leaves 0, which still counts
    /// as bought. One coin less is refused and keeps its 49.
    /// </summary>
    [Theory]
    [InlineData(120, "counter:70,bought", 70)]
    [InlineData(50, "counter:0,bought", 0)]
    [InlineData(49, "shop,cancelled", 49)]
    public void Spending_runs_the_permanent_listeners_first_and_detaches_the_buyer(int balance, string expected, int balanceAfter)
    {
        GameData.coins = balance;
        GameData.OnCoinsChange += () => _raised.Add("counter:" + GameData.coins);
        GameData.OnCoinsNotEnough += () => _raised.Add("shop");

        // The buyer attaches last and so hears last: the coin counter shows the new balance, or
        // the shop reacts, before the purchase takes effect.
        new Purchase(_raised, GameData.UndoPrice).Buy();

        Assert.Equal(expected, string.Join(",", _raised));
        Assert.Equal(balanceAfter, GameData.coins);

        // the buyer is gone: later changes reach only the permanent listeners
        _raised.Clear();
        GameData.coins = 5;
        GameData.coins = -1;
        Assert.Equal(["counter:5", "shop"], _raised);
    }

    [Fact]
    public void A_raise_runs_over_the_handlers_attached_when_it_began_and_detach_removes_the_last_equal_one()
    {
        GameData.OnDataChange first = () => _raised.Add("first");
        GameData.OnDataChange second = () => _raised.Add("second");
        GameData.OnDataChange late = () => _raised.Add("late");
        // Declared before it is assigned because the handler has to name itself in order to
        // detach.
        GameData.OnDataChange attachLate = null;
        attachLate = () =>
        {
            _raised.Add("attach");
            GameData.OnCoinsUp -= attachLate;
            GameData.OnCoinsUp -= second;
            GameData.OnCoinsUp += late;
        };
        GameData.OnCoinsUp += attachLate;
        GameData.OnCoinsUp += second;

        GameData.CoinsUp = 1;
        // Delegates do not change once built, so the raise under way keeps its own list: second
        // still runs though it was just removed, and late has to wait for the next raise.
        Assert.Equal(["attach", "second"], _raised);
        _raised.Clear();
        GameData.CoinsUp = 2;
        Assert.Equal(["late"], _raised);

        GameData.OnCoinsUp -= late;
        GameData.OnCoinsUp += first;
        GameData.OnCoinsUp += second;
        GameData.OnCoinsUp += first;
        // The list is first, second, first, and the removal takes the last match, leaving first,
        // second. Taking the earliest match would leave second, first.
        GameData.OnCoinsUp -= first;
        _raised.Clear();
        GameData.CoinsUp = 3;
        Assert.Equal(["first", "second"], _raised);
    }

    [Fact]
    public void Prices_follow_the_levels_and_a_huge_stored_level_does_not_wrap()
    {
        GameData.UndoBonusLevel = 4;
        GameData.HummerBonusLevel = 4;
        // The reset puts both levels back to 0, which gives the base prices; level 2 then costs
        // three times as much.
        GameData.ResetOnStart();
        Assert.Equal(50, GameData.UndoPrice);
        Assert.Equal(100, GameData.HummerPrice);

        GameData.UndoBonusLevel = 2;
        GameData.HummerBonusLevel = 2;
        Assert.Equal(150, GameData.UndoPrice);
        Assert.Equal(300, GameData.HummerPrice);

        // Multiplying a level this large in 32 bits would overflow and could give a negative
        // price, which would add coins when spent. The price stops at the largest int instead.
        PlayerPrefs.SetInt("hummerBonusLevel", int.MaxValue);
        Assert.Equal(int.MaxValue, GameData.HummerPrice);
    }

    [Fact]
    public void ResetOnStart_clears_the_per_game_values_and_keeps_coins_top_score_and_tutorial()
    {
        GameData.coins = 70;
        GameData.tutorialProgress = 1;
        GameData.continueCounter = 2;
        GameData.bonusTipShowed = 1;
        GameData.bonusTipShowAfterUse = 3;
        GameData.Score = 40;
        GameData.ComboCounter = 3;
        GameData.UndoBonusLevel = 2;
        GameData.HummerBonusLevel = 1;
        // Attached after the setup, so the log holds what the reset itself raises: the score goes
        // back to 0 without a scores event.
        RecordEvents();

        GameData.ResetOnStart();

        Assert.Equal(["MaxValue:2/2"], _raised);
        Assert.Equal(0, GameData.Score);
        Assert.Equal(0, GameData.ComboCounter);
        Assert.Equal(2, GameData.MaxCellValue);
        // The default of -1 tells a stored 0 from a missing key: the reset writes zeros and does
        // not delete the keys.
        foreach (var key in new[] { "continueCounter", "bonusTipShowed", "bonusTipShowAfterUse", "undoBonusLevel", "hummerBonusLevel", "isBestSrore" })
            Assert.Equal(0, PlayerPrefs.GetInt(key, -1));
        Assert.Equal(70, GameData.coins);
        // The 40 was never assigned as a top score; it came from the score set above and outlives
        // that score's reset.
        Assert.Equal(40, GameData.TopScore);
        Assert.Equal(1, GameData.tutorialProgress);
    }

    [Fact]
    public void ResetDataPropperties_empties_the_record_and_keeps_the_current_top_score()
    {
        var record = new SaveProgress { score = 30, topScore = 12, undoLevel = 2, hummerLevel = 1 };
        record.cells.Add(new CellProperties(1, 2, 3));
        record.nextCells.Add(2);
        GameData.gameProperties["Hexagon"] = record;
        GameData.TopScore = 77;

        GameData.ResetDataPropperties("Hexagon");

        // The record is emptied in place, so code that already holds a reference to it sees the
        // cleared state.
        Assert.Same(record, GameData.gameProperties["Hexagon"]);
        Assert.Empty(record.cells);
        Assert.Empty(record.nextCells);
        // The record's own top score of 12 is not kept; it takes the store's current 77.
        Assert.Equal((0, 77, 0, 0), (record.score, record.topScore, record.undoLevel, record.hummerLevel));
        // A record must already exist for the name; the reset does not create one.
        Assert.Throws<KeyNotFoundException>(() => GameData.ResetDataPropperties("Square"));
    }

    [Fact]
    public void A_new_world_drops_listeners_memory_values_and_records_but_not_saved_preferences()
    {
        GameData.coins = 20;
        GameData.Score = 15;
        GameData.CoinsUp = 4;
        GameData.MaxCellValue = 5;
        GameData.gameProperties["Cross"] = new SaveProgress();
        RecordEvents();
        PlayerPrefs.Save();

        World.Create(new WorldOptions { console = null, dataFolder = _folder });
        Assert.Equal(20, GameData.coins);
        // These assignments would each have reached a recorder attached in the old world, so the
        // empty log proves that the listeners are gone.
        GameData.coins = 30;
        GameData.CoinsUp = 1;
        GameData.ComboCounter = 2;
        GameData.MaxCellValue = 3;

        Assert.Empty(_raised);
        // The combo keeps its 2, a second sign that no listener is left to trigger the fall back
        // to 0.
        Assert.Equal(2, GameData.ComboCounter);
        // The top score had been raised to 15 but is held in memory only, so it is lost with the
        // old world, while the coins come back from the folder.
        Assert.Equal((0, 0), (GameData.Score, GameData.TopScore));
        Assert.Empty(GameData.gameProperties);
        Assert.Equal(30, GameData.coins);
    }
}
