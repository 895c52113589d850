/*
 * Checks where rectangles end up on the canvas and how canvas points map to window pixels. The
 * rectangle tests set anchors, pivot, offset and size, then compare the result, read back through
 * world corners, with numbers worked out by hand. The window tests set the static Screen size and
 * read the canvas mapping straight away, with no frame stepped between. Canvas coordinates have
 * their origin at the centre, so the left edge is -540 and the bottom is -960.
 */
namespace Glowkit.Engine.Tests;

public sealed class LayoutTests : UiTest
{
    /// <summary>
    /// Corner 0 is the bottom left and corner 2 the top right, so their difference is the size.
    /// This holds only for rectangles that are not rotated.
    /// </summary>
    private static Rect WorldRect(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    private static void AssertClose(Rect expected, Rect actual)
    {
        // Compared to three decimals, since the corners come out of float arithmetic; each side is
        // asserted apart, so a failure shows which one is off.
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }

    /// <summary>Inside the 1080 x 1920 canvas, whose centre is (0, 0).</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 30f, -40f, 100f, 50f, -20f, -65f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, -530f, -940f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 430f, 890f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 100f, 50f, 0f, -50f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -60f, -520f, -930f, 1040f, 1860f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0f, 0f, 300f, -100f, 200f, -490f, 300f, 980f, 200f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 160f, -540f, 800f, 1080f, 160f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0f, 0f, 10f, 10f, 0f, 0f, -260f, -950f, 540f, 960f)]
    public void AnchorsPivotPositionAndSize_PlaceTheRectInItsParent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        // Size is the anchor span times the parent's size plus sizeDelta; the pivot sits at
        // anchoredPosition from the point that lies the pivot's fraction of the way between the
        // anchors. In the last row the width is 0.5 * 1080 + 0 = 540, and with pivot 0 the left
        // edge is -540 + 0.25 * 1080 + 10 = -260.
        var rect = (RectTransform)GameObject.CreateUI("r", canvas.transform).transform;
        rect.anchorMin = new Vector2(minX, minY);
        rect.anchorMax = new Vector2(maxX, maxY);
        rect.pivot = new Vector2(pivotX, pivotY);
        rect.anchoredPosition = new Vector2(posX, posY);
        rect.sizeDelta = new Vector2(sizeX, sizeY);

        AssertClose(new Rect(x, y, width, height), WorldRect(rect));
        Assert.Equal(new Vector2(width, height), rect.rect.size);
    }

    [Fact]
    public void Stretch_FollowsAParentThatIsMovedResizedAndPivotedAway()
    {
        var panel = (RectTransform)GameObject.CreateUI("panel", canvas.transform).transform;
        panel.anchorMin = panel.anchorMax = new Vector2(1f, 0f);
        panel.pivot = new Vector2(1f, 0f);
        panel.anchoredPosition = new Vector2(-20f, 40f);
        panel.sizeDelta = new Vector2(300f, 200f);
        var fill = (RectTransform)GameObject.CreateUI("fill", panel).transform;
        // An off-centre pivot and an offset are set before Stretch, so the fill matches the panel
        // only if Stretch clears the offset and the pivot does not shift the result.
        fill.pivot = new Vector2(0.2f, 0.9f);
        fill.anchoredPosition = new Vector2(5f, 5f);
        fill.Stretch();

        // The panel hangs from the canvas corner (540, -960), which puts its pivot at (520, -920);
        // 300 to the left of that is x = 220.
        AssertClose(new Rect(220f, -920f, 300f, 200f), WorldRect(panel));
        AssertClose(WorldRect(panel), WorldRect(fill));

        // Stretch is not called again: the fill has to follow through its anchors alone. The right
        // edge stays at 520, so the left one moves to 420.
        panel.sizeDelta = new Vector2(100f, 100f);
        AssertClose(new Rect(420f, -920f, 100f, 100f), WorldRect(fill));
    }

    [Fact]
    public void SetSizeWithCurrentAnchors_GivesThatSize_WhateverTheAnchorSpan()
    {
        var rect = (RectTransform)GameObject.CreateUI("r", canvas.transform).transform;
        rect.anchorMin = new Vector2(0.25f, 0f);
        rect.anchorMax = new Vector2(0.75f, 1f);

        // The anchors already span 540 x 1920, so a width of 700 takes a sizeDelta of 160 and a
        // height of 300 takes -1620.
        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 700f);
        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 300f);

        Assert.Equal(new Vector2(700f, 300f), rect.rect.size);
    }

    /// <summary>The 1080 x 1920 canvas fits the window and is centred in it; y grows upward on the canvas and
    /// downward on the screen.</summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 270f, 480f)]
    [InlineData(540, 960, 540f, 960f, 540f, 0f)]
    [InlineData(540, 960, -540f, -960f, 0f, 960f)]
    [InlineData(1920, 1080, 0f, 0f, 960f, 540f)] // wide: bars left and right
    [InlineData(1920, 1080, -540f, 960f, 656.25f, 0f)]
    [InlineData(1920, 1080, 540f, -960f, 1263.75f, 1080f)]
    [InlineData(1080, 2400, 540f, 960f, 1080f, 240f)] // tall: bars above and below
    [InlineData(1080, 2400, -540f, -960f, 0f, 2160f)]
    public void Canvas_ScalesToFitTheWindow_WithLetterboxing(int screenWidth, int screenHeight, float canvasX, float canvasY, float screenX, float screenY)
    {
        Screen.width = screenWidth;
        Screen.height = screenHeight;

        // At 1920 x 1080 the scale is 0.5625, so canvas (-540, 960) gives x = 960 - 303.75 =
        // 656.25 and y = 540 - 540 = 0.
        var screen = canvas.CanvasToScreen(new Vector2(canvasX, canvasY));
        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);

        // Mapping back must return the starting point, which ties the two directions to the same
        // scale and centre.
        var back = canvas.ScreenToCanvas(screen);
        Assert.Equal(canvasX, back.X, 3);
        Assert.Equal(canvasY, back.Y, 3);
    }

    [Fact]
    public void Canvas_ScaleFactor_IsTheTighterOfTheTwoAxes()
    {
        Screen.width = 1920;
        Screen.height = 1080;
        // The height decides here: 1080 / 1920 = 0.5625 against 1920 / 1080 = 1.78 for the width.
        Assert.Equal(0.5625f, canvas.scaleFactor, 5);

        Screen.width = 1080;
        Screen.height = 2400;
        // Now the width decides, 1080 / 1080 = 1 against 2400 / 1920 = 1.25, and the canvas
        // rectangle still has its design size.
        Assert.Equal(1f, canvas.scaleFactor, 5);
        Assert.Equal(new Vector2(1080f, 1920f), ((RectTransform)canvas.transform).rect.size);
    }
}
