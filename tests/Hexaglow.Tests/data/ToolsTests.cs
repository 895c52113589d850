/*
 * Pins the exact results of the static Tools helpers: thousands shortened to text such as 1.2k,
 * JSON read into plain dictionaries and lists and written back, and the online flag. The number
 * and JSON tests call Tools directly, while the online test first creates a world and then sets
 * the reachability it reports. The class belongs to the Scene collection, so xUnit does not run it
 * in parallel with the other classes of that collection.
 */
using Glowkit;

namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class ToolsTests
{
    /// <summary>
    /// Rounding by type works on whole thousands before the decimals are applied: 1234 with FLOOR
    /// and one decimal becomes 1, then 1.0k, while NONE keeps 1.234 and gives 1.23k at two
    /// decimals. ROUND sends halves to the even neighbour, so 2500 gives 2k and 3500 gives 4k. An
    /// undefined type behaves like NONE here, and -3 decimals count as 0. With ignoreLess1000 a
    /// value below 1000, negatives included, is written out in full.
    /// </summary>
    [Theory]
    [InlineData(999, 0, RoundType.NONE, "k", true, "999")]
    [InlineData(-5000, 0, RoundType.NONE, "k", true, "-5000")]
    [InlineData(999, 1, RoundType.NONE, "k", false, "1.0k")]
    [InlineData(1500, 0, RoundType.CEIL, "k", false, "2k")]
    [InlineData(1500, 0, RoundType.ROUND, "k", false, "2k")]
    [InlineData(1500, 0, RoundType.FLOOR, "k", false, "1k")]
    [InlineData(2500, 0, RoundType.ROUND, "k", false, "2k")]
    [InlineData(3500, 0, RoundType.ROUND, "k", false, "4k")]
    [InlineData(-2500, 0, RoundType.ROUND, "k", false, "-2k")]
    [InlineData(1234, 2, RoundType.NONE, "k", false, "1.23k")]
    [InlineData(1234, 1, RoundType.FLOOR, "k", false, "1.0k")]
    [InlineData(16384, 0, RoundType.FLOOR, "k", true, "16k")]
    [InlineData(1234, 1, (RoundType)9, " K", false, "1.2 K")]
    [InlineData(1234, -3, RoundType.NONE, "k", false, "1k")]
    // a zero has no sign, however it was reached
    [InlineData(-400, 0, RoundType.NONE, "k", false, "0k")]
    [InlineData(-4, 2, RoundType.NONE, "k", false, "0.00k")]
    [InlineData(-400, 0, RoundType.CEIL, "k", false, "0k")]
    [InlineData(-400, 1, RoundType.ROUND, "k", false, "0.0k")]
    [InlineData(-40, 1, RoundType.NONE, "k", false, "0.0k")]
    [InlineData(-60, 1, RoundType.NONE, "k", false, "-0.1k")]
    public void IntToKiloStringFormat_rounds_the_thousands_then_formats_with_a_point(
        int value, int decimals, RoundType roundType, string suffix, bool ignoreLess1000, string expected)
    {
        Assert.Equal(expected, Tools.IntToKiloStringFormat(value, decimals, roundType, suffix, ignoreLess1000));
    }

    [Fact]
    public void JSONDecode_maps_every_kind_and_gives_null_for_bad_text()
    {
        // Numbers come back as double even when the text has no fraction, so callers that expect
        // an int must convert.
        var decoded = Assert.IsType<Dictionary<string, object>>(Tools.JSONDecode("{\"a\":[1,2.5,\"x\",true,false,null],\"b\":{\"c\":-3}}"));
        var list = Assert.IsType<List<object>>(decoded["a"]);
        Assert.Equal([1.0, 2.5, "x", true, false, null], list);
        Assert.Equal(-3.0, Assert.IsType<Dictionary<string, object>>(decoded["b"])["c"]);

        Assert.Null(Tools.JSONDecode("{\"a\":"));
        Assert.Null(Tools.JSONDecode(""));
        Assert.Null(Tools.JSONDecode(null));
        Assert.Equal("text", Tools.JSONDecode("\"text\""));
    }

    [Fact]
    public void JSONEncode_writes_what_JSONDecode_reads()
    {
        var value = new Dictionary<string, object>
        {
            ["cells"] = new List<object> { 1, 2.5, "x\"y", true, null },
            ["score"] = 12L,
            ["nested"] = new Dictionary<string, int> { ["k"] = 7 },
            ["round"] = RoundType.FLOOR,
        };

        var json = Tools.JSONEncode(value);

        // An enum is written as its number, a quote as a unicode escape, and keys in the order
        // they were added; the int 1 returns from the round trip as 1.0.
        Assert.Equal("{\"cells\":[1,2.5,\"x\\u0022y\",true,null],\"score\":12,\"nested\":{\"k\":7},\"round\":2}", json);
        var back = Assert.IsType<Dictionary<string, object>>(Tools.JSONDecode(json));
        Assert.Equal([1.0, 2.5, "x\"y", true, null], Assert.IsType<List<object>>(back["cells"]));
        // the native build has no reflection serializer: other types are refused by name, not written half
        var refused = Assert.Throws<NotSupportedException>(() => Tools.JSONEncode(new List<object> { new Version(1, 2) }));
        Assert.Contains("System.Version", refused.Message);
    }

    [Fact]
    public void isOnline_is_false_only_when_the_platform_reports_no_internet()
    {
        World.Create(new WorldOptions { console = null });
        Application.reachabilityOverride = NetworkReachability.NotReachable;
        Assert.False(Tools.isOnline);
        Application.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.True(Tools.isOnline);
    }
}
