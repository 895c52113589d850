/*
 * Resizes the window to shapes that match or differ from the 1080 x 1920 design and checks one
 * canvas by geometry and by input. A frame is stepped after the resize and before anything is
 * measured. The tap is only queued, at the spot worked out for the button, so a second step has to
 * deliver it before the click is counted.
 */
namespace Glowkit.Engine.Tests;

public sealed class CanvasTests : UiTest
{
    /// <summary>A window of another shape than the design: the stretched backdrop covers all of it, the play area
    /// keeps its size and stays centred, and taps map to it.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(540, 1600)]
    [InlineData(540, 960)]
    public void Canvas_CoversTheWindow_WhileThePlayAreaStaysCentred(int width, int height)
    {
        var backdrop = GameObject.CreateUI("backdrop", canvas.transform);
        ((RectTransform)backdrop.transform).Stretch();
        var button = ButtonBox("play", new Vector2(0f, 860f), new Vector2(200f, 100f));
        var clicks = 0;
        button.onClick += () => clicks++;
        Screen.width = width;
        Screen.height = height;

        world.Step(1f / 60f);

        Span<Vector2> corners = stackalloc Vector2[4];
        ((RectTransform)backdrop.transform).GetWorldCorners(corners);
        Assert.Equal(new Vector2(0f, height), canvas.CanvasToScreen(corners[0]), new Vector2Near());
        Assert.Equal(new Vector2(width, 0f), canvas.CanvasToScreen(corners[2]), new Vector2Near());
        // At 1920 x 1080 this is min(1.78, 0.5625) = 0.5625, so the button 860 above the centre
        // lands at screen y 540 - 483.75 = 56.25.
        var scale = MathF.Min(width / 1080f, height / 1920f);
        Assert.Equal(new Vector2(width / 2f, height / 2f - 860f * scale), canvas.ScreenCentreOf((RectTransform)button.transform), new Vector2Near());
        world.pointer.Queue(PointerEventKind.Press, new Vector2(width / 2f, height / 2f - 860f * scale));
        world.pointer.Queue(PointerEventKind.Release, new Vector2(width / 2f, height / 2f - 860f * scale));
        world.Step(1f / 60f);
        Assert.Equal(1, clicks);
    }

    private sealed class Vector2Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;

        /// <summary>
        /// Equals allows a distance, so no hash of the coordinates could promise equal values equal
        /// hashes; one constant does.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
