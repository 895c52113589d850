/*
 * Checks the weighted draws of Probabilities, first with r given directly, so that the boundaries
 * can be tested exactly, and then with r taken from RandomSource. The random tests seed the source
 * first, which makes their results repeatable.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class ProbabilitiesTests
{
    private static readonly int[] Two = [1, 2];

    [Theory]
    // r is compared with the running sum, so r = 0 takes the first value even when it weighs nothing
    [InlineData(new[] { 0f, 1f }, 0f, 1)]
    [InlineData(new[] { 0f, 1f }, 0.5f, 2)]
    [InlineData(new[] { 1f, 1f }, 1f, 1)]
    [InlineData(new[] { 1f, 1f }, 1.0001f, 2)]
    // the last value takes whatever the others leave, its own weight aside
    [InlineData(new[] { 1f, 0f }, 1f, 1)]
    [InlineData(new[] { 1f, 0f }, 1.5f, 2)]
    public void The_draw_falls_on_the_first_value_whose_running_sum_reaches_r(float[] weights, float r, int expected)
    {
        // With weights 1 and 1 the running sums are 1 and 2: r = 1 still reaches the first value,
        // while 1.0001 passes it and gives the second.
        Assert.Equal(expected, Probabilities.GetRandomValue(Two, weights, r));
    }

    [Fact]
    public void Equal_weights_share_the_draws_about_evenly()
    {
        RandomSource.InitState(11);
        var first = 0;
        const int draws = 20000;
        for (var k = 0; k < draws; k++)
            if (Probabilities.GetRandomValue(Two, [1f, 1f]) == 1) first++;

        // The range allows 9600 to 10400 of the 20000 draws. The standard deviation is about 71
        // draws, so an even draw stays well inside.
        Assert.InRange(first / (float)draws, 0.48f, 0.52f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void A_single_open_value_is_always_drawn_whatever_its_weight(float weight)
    {
        RandomSource.InitState(5);
        var drawn = Probabilities.GetRandomValues(new[] { 7 }, [weight], 50);

        Assert.All(drawn, v => Assert.Equal(7, v));
    }

    [Fact]
    public void Several_draws_come_in_the_order_drawn()
    {
        string[] values = ["a", "b", "c"];
        float[] weights = [1f, 2f, 3f];
        RandomSource.InitState(3);
        var expected = new string[40];
        for (var k = 0; k < expected.Length; k++) expected[k] = Probabilities.GetRandomValue(values, weights);

        // The same seed again makes both runs start from the same random state, so the batch must
        // use it exactly as forty single draws do.
        RandomSource.InitState(3);
        var drawn = Probabilities.GetRandomValues(values, weights, expected.Length);

        Assert.Equal(expected, drawn);
        Assert.Contains("a", drawn);
        Assert.Contains("c", drawn);
    }
}
