/*
 * Checks values sampled from AnimationCurve against numbers worked out by hand, both for its
 * ready-made curves and for one built from keys.
 */
namespace Glowkit.Engine.Tests;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Expected values come from 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625. Times
    /// outside 0 to 1 take the nearer end's value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.028f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(0.9f, 0.972f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void EaseInOut_Is3t2Minus2t3_AndHoldsItsEnds(float t, float expected)
    {
        Assert.Equal(expected, AnimationCurve.EaseInOut().Evaluate(t), 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(1.5f, 1f)]
    public void Linear_FollowsTheDiagonal(float t, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear().Evaluate(t), 5);
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(0.2f, 3f)]
    [InlineData(0.35f, 3.5f)]
    [InlineData(0.5f, 4f)]
    [InlineData(0.65f, 2.5f)]
    [InlineData(0.8f, 1f)]
    [InlineData(2f, 1f)]
    public void KeysGivenInAnyOrder_AreSorted_SegmentsAreHermite_EndsHold(float t, float expected)
    {
        // Halfway between two keys the curve gives their mean, so 0.35 expects (3 + 4) / 2 = 3.5.
        var curve = new AnimationCurve(new Keyframe(0.8f, 1f), new Keyframe(0.2f, 3f), new Keyframe(0.5f, 4f));

        Assert.Equal(expected, curve.Evaluate(t), 4);
    }
}
