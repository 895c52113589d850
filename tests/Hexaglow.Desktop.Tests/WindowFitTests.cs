/*
 * Checks how WindowFit.Clamp fits a wanted window size into the room on a monitor while keeping
 * its proportions.
 */
namespace Hexaglow.Desktop.Tests;

public sealed class WindowFitTests
{
    private static readonly Size2 Smallest = new(180, 320);

    /// <summary>
    /// For 2000x3000 in 1280x1024 the height decides: 2000 * 1024 / 3000 = 682.67, cut to 682. A
    /// room of 0x0 leaves the size alone, and in a room of 100x100 the smallest size wins.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(2000, 3000, 1280, 1024, 682, 1024)]
    [InlineData(16384, 16384, 1280, 1024, 1024, 1024)]
    [InlineData(3000, 1000, 1280, 1024, 1280, 426)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(540, 960, 100, 100, 180, 320)]
    public void Window_ShrinksAsAWhole_IntoTheWorkArea(int w, int h, int roomW, int roomH, int expectedW, int expectedH)
    {
        Assert.Equal(new Size2(expectedW, expectedH), WindowFit.Clamp(new Size2(w, h), new Size2(roomW, roomH), Smallest));
    }
}
