/*
 * Checks how settings translate between stored preference numbers and the values the player may
 * choose. Reading goes through defaults and allowed values without touching the store, while
 * writing stores the number and raises changed. Each case starts from the fresh world of the base
 * class.
 */
namespace Glowkit.Engine.Tests;

public sealed class SettingTests : EngineTest
{
    private enum Speed { Normal, Fast, Instant }

    private readonly IntSetting _speed = new("speed", (int)Speed.Normal, [(int)Speed.Normal, (int)Speed.Fast, (int)Speed.Instant]);

    /// <summary>What a stored number reads as: a toggle is on only at exactly 1; a whole-number setting takes its
    /// own values or range and reads anything else (and nothing) as its default.</summary>
    [Theory]
    [InlineData(null, true, 0, 3)]
    [InlineData(1, true, 1, 1)]
    [InlineData(0, false, 0, 3)]
    [InlineData(2, false, 2, 2)]
    [InlineData(-1, false, 0, 3)]
    [InlineData(9, false, 0, 9)]
    [InlineData(11, false, 0, 3)]
    public void A_stored_number_reads_as_the_setting_takes_it(int? stored, bool toggle, int choice, int ranged)
    {
        var on = new ToggleSetting("k", true);
        var range = new IntSetting("k", 3, 1, 10);
        // With null nothing is stored, so all three settings must fall back to their defaults.
        if (stored is int v) PlayerPrefs.SetInt("k", v);

        Assert.Equal((toggle, choice, ranged), (on.value, new IntSetting("k", 0, [0, 1, 2]).value, range.value));
        // No row stores -7, so getting it back shows that reading the settings wrote no default.
        Assert.Equal(stored ?? -7, PlayerPrefs.GetInt("k", -7));
    }

    [Fact]
    public void A_stored_number_out_of_range_is_told_once_and_left_in_the_file_until_the_player_chooses()
    {
        PlayerPrefs.SetInt("speed", 7);

        Assert.Equal((int)Speed.Normal, _speed.value);
        Assert.Equal((int)Speed.Normal, _speed.value);
        Assert.Equal(1, LogLinesContaining("'speed' holds 7"));
        Assert.Equal(7, PlayerPrefs.GetInt("speed"));
        // Steps from the value as read, Normal, not from the stored 7, and so stores Fast.
        _speed.Next();
        Assert.Equal((int)Speed.Fast, PlayerPrefs.GetInt("speed"));
    }

    [Fact]
    public void Every_write_is_stored_and_told_and_a_choice_steps_round_its_values()
    {
        var told = new List<int>();
        _speed.changed += () => told.Add(_speed.value);
        var flips = 0;
        var music = new ToggleSetting("MusicOn", true);
        music.changed += () => flips++;

        _speed.Next();
        _speed.Next();
        _speed.Next();
        _speed.value = (int)Speed.Instant;
        music.Flip();
        music.value = false;

        // Three steps go 0 to 1, 2 and round to 0, then 2 is set directly. The handler reads the
        // value itself, so it must already be updated when changed is raised.
        Assert.Equal([1, 2, 0, 2], told);
        // The second write sets false where Flip had already left false, and is still told.
        Assert.Equal((2, 0), (flips, PlayerPrefs.GetInt("MusicOn", 1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => _speed.value = 5);
        var wrapping = new IntSetting("volume", 10, 0, 10);
        wrapping.Next();
        Assert.Equal(0, wrapping.value);
        // A default outside the allowed values or range is refused at construction.
        Assert.Throws<ArgumentException>(() => new IntSetting("x", 4, [0, 1]));
        Assert.Throws<ArgumentException>(() => new IntSetting("x", 4, 0, 3));
    }
}
