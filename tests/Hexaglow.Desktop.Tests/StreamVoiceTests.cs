/*
 * Checks which samples StreamVoice.Fill writes from a given position in a clip, and which position
 * it returns for the next call.
 */
using Hexaglow.Desktop;

namespace Hexaglow.Desktop.Tests;

public sealed class StreamVoiceTests
{
    private static readonly float[] Clip = [1f, 2f, 3f, 4f, 5f];

    /// <summary>
    /// In the second row, position 3 and 6 frames give 4, 5, then 1 to 4 from the start, and the
    /// next position is (3 + 6) % 5 = 4. Without looping the position stops at 5, the clip's
    /// length.
    /// </summary>
    [Theory]
    [InlineData(0, true, 3, new[] { 1f, 2f, 3f }, 3)]
    [InlineData(3, true, 6, new[] { 4f, 5f, 1f, 2f, 3f, 4f }, 4)]
    [InlineData(4, true, 12, new[] { 5f, 1f, 2f, 3f, 4f, 5f, 1f, 2f, 3f, 4f, 5f, 1f }, 1)]
    [InlineData(3, false, 4, new[] { 4f, 5f, 0f, 0f }, 5)]
    [InlineData(5, false, 2, new[] { 0f, 0f }, 5)]
    public void A_looping_clip_wraps_round_without_a_gap_and_one_that_does_not_ends_in_silence(int at, bool loop, int frames, float[] expected, int after)
    {
        // Starts at -1, which is neither a sample nor silence, so a frame that Fill leaves
        // unwritten shows up.
        var output = Enumerable.Repeat(-1f, frames).ToArray();
        Assert.Equal(after, StreamVoice.Fill(Clip, at, loop, output));
        Assert.Equal(expected, output);
    }
}
