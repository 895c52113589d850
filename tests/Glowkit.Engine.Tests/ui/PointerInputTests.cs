/*
 * Covers the way from a point on the window to a reaction in the UI: which object a raycast finds,
 * which button a press and release click, and how hover and tint follow. Points are written in
 * canvas units and turned into screen pixels before they reach world.pointer. Press, Move and
 * Release act at once, while queued events wait for the next world.Step, so tests that queue must
 * step before they look. Most tests compare names or click counts, with an empty string for no hit
 * or no click.
 */
namespace Glowkit.Engine.Tests;

public sealed class PointerInputTests : UiTest
{
    /// <summary>
    /// The sprite's hit shape, not the 1 x 1 pixmap behind it, gives the outline these tests probe.
    /// </summary>
    private static readonly Sprite Hexagon = new("hexagon", () => new Pixmap(1, 1), HitShape.Hexagon);

    /// <summary>
    /// Gives the name of the object hit, or an empty string when the ray meets nothing, so a miss
    /// can be compared like any other result.
    /// </summary>
    private string HitAt(Vector2 canvasPoint) => world.pointer.Raycast(ScreenOf(canvasPoint))?.gameObject.name ?? "";

    [Theory]
    [InlineData("as built", "high")]
    [InlineData("high made first sibling", "low")]
    [InlineData("high inactive", "low")]
    [InlineData("high parent inactive", "low")]
    [InlineData("high not a raycast target", "low")]
    [InlineData("high image disabled", "low")]
    [InlineData("high under a group that lets taps through", "low")]
    [InlineData("child of low", "high")]
    [InlineData("child of high", "high child")]
    [InlineData("text on top", "high")]
    [InlineData("low made last sibling", "low")]
    public void Raycast_PicksTheTopmostTarget_LaterSiblingsOnTop(string change, string expected)
    {
        // Low covers x from -150 to 150 and high from -100 to 200, so they overlap from -100 to
        // 150. High sits in a holder of its own, which is what competes with low for sibling
        // order.
        var low = Box("low", Vector2.Zero, new Vector2(300f, 300f));
        var holder = GameObject.CreateUI("holder", canvas.transform);
        var high = Box("high", new Vector2(50f, 0f), new Vector2(300f, 300f), holder.transform);
        switch (change)
        {
            // The holder is moved, not high: high has no sibling inside it, so reordering high
            // itself would change nothing.
            case "high made first sibling": holder.transform.SetAsFirstSibling(); break;
            case "low made last sibling": low.transform.SetAsLastSibling(); break;
            case "high inactive": high.SetActive(false); break;
            case "high parent inactive": holder.SetActive(false); break;
            case "high not a raycast target": high.GetComponent<Image>().raycastTarget = false; break;
            case "high image disabled": high.GetComponent<Image>().enabled = false; break;
            case "high under a group that lets taps through": holder.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            // This child covers the probed point too, but it is drawn with low's branch, before
            // the holder, so high still wins.
            case "child of low": Box("low child", Vector2.Zero, new Vector2(100f, 100f), low.transform); break;
            case "child of high": Box("high child", Vector2.Zero, new Vector2(100f, 100f), high.transform); break;
            // The label is the last sibling, yet the expected hit stays high: a text must not take
            // the tap meant for what it labels.
            case "text on top": GameObject.CreateUI("label", canvas.transform).AddComponent<Text>().text = "7"; break;
        }

        // Three probes: x = 10 is in the overlap and depends on the change, x = -140 is over low
        // alone, and (400, 400) is outside both.
        Assert.Equal(expected, HitAt(new Vector2(10f, 0f)));
        Assert.Equal("low", HitAt(new Vector2(-140f, 0f)));
        Assert.Equal("", HitAt(new Vector2(400f, 400f)));
    }

    /// <summary>A 200 x 200 flat-topped hexagon at the centre: corners at (±100, 0) and (±50, ±100).</summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(95f, 0f, true)]
    [InlineData(-95f, 0f, true)]
    [InlineData(45f, 95f, true)]
    [InlineData(-45f, -95f, true)]
    [InlineData(60f, 70f, true)]
    [InlineData(70f, 70f, false)]
    [InlineData(95f, 95f, false)]
    [InlineData(-95f, 60f, false)]
    [InlineData(0f, 105f, false)]
    [InlineData(105f, 0f, false)]
    public void Hexagon_TakesHitsInsideItsOutlineOnly_AndLetsCornersThroughToWhatIsBeneath(float x, float y, bool inside)
    {
        // Fills the whole canvas, so a point that misses the hexagon reports this box and shows
        // that the hit went through.
        Box("beneath", Vector2.Zero, new Vector2(1080f, 1920f));
        Box("cell", Vector2.Zero, new Vector2(200f, 200f), sprite: Hexagon);

        // The upper right edge runs from (100, 0) to (50, 100), so at height y the limit is x =
        // 100 - y / 2. At y = 70 that is 65, which lets 60 in and keeps 70 out.
        Assert.Equal(inside ? "cell" : "beneath", HitAt(new Vector2(x, y)));
    }

    [Fact]
    public void Hexagon_HitShape_FollowsTheCellsRotationAndScale()
    {
        var cell = Box("cell", new Vector2(100f, 0f), new Vector2(200f, 200f), sprite: Hexagon);
        cell.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        cell.transform.localScale = new Vector3(0.5f, 0.5f, 1f);

        // turned a quarter and halved: pointed ends up and down 50 units from the centre, flat sides left and right
        Assert.Equal("cell", HitAt(new Vector2(100f, 47f)));
        // Undoing the turn and the halving takes (48, 20) to (40, -96), inside the limit of 52 at
        // that height. Without the turn it would be (96, 40), past the limit of 80.
        Assert.Equal("cell", HitAt(new Vector2(100f + 48f, 20f)));
        // The opposite case: (20, 48) goes back to (96, -40) and is outside, though an unturned
        // hexagon would have taken it.
        Assert.Equal("", HitAt(new Vector2(100f + 20f, 48f)));
        Assert.Equal("", HitAt(new Vector2(100f + 60f, 0f)));
    }

    /// <summary>The window reports what happened between two frames all at once: a quick click's press and release
    /// arrive together, sometimes two clicks; every one must reach the button, at the start of the next frame.</summary>
    [Theory]
    [InlineData("press, release", 1)]
    [InlineData("press, release, press, release", 2)]
    [InlineData("press, move, release", 1)]
    [InlineData("press", 0)]
    public void QueuedPointerEvents_ReachTheButtons_InOrder_AtTheNextFrame(string events, int clicks)
    {
        var count = 0;
        ButtonBox("a", Vector2.Zero, new Vector2(200f, 100f)).onClick += () => count++;
        foreach (var e in events.Split(", "))
        {
            var kind = e switch { "press" => PointerEventKind.Press, "release" => PointerEventKind.Release, _ => PointerEventKind.Move };
            // The move goes to (30, 10), still on the 200 x 100 button, so it must not cancel the
            // press.
            world.pointer.Queue(kind, ScreenOf(e == "move" ? new Vector2(30f, 10f) : Vector2.Zero));
        }
        // Queueing alone must click nothing; the handlers run inside the step.
        Assert.Equal(0, count);

        world.Step(1f / 60f);
        Assert.Equal(clicks, count);
        // A second step finds the queue empty, so no event is delivered twice.
        world.Step(1f / 60f);
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Raycast_AcrossCanvases_FollowsTheirDrawingOrder()
    {
        var overlay = new GameObject("Overlay", true).AddComponent<Canvas>();
        // The same reference resolution as the first canvas, so the centre of both falls on the
        // same pixel and only the drawing order can decide.
        overlay.SetReferenceResolution(new Vector2(1080f, 1920f));
        Box("front", Vector2.Zero, new Vector2(100f, 100f));
        var back = GameObject.CreateUI("back", overlay.transform);
        back.AddComponent<Image>();

        canvas.sortingOrder = 1;
        Assert.Equal("front", HitAt(Vector2.Zero));
        // Only this canvas changes its order; the overlay keeps the one it was created with and
        // comes out in front.
        canvas.sortingOrder = 0;
        Assert.Equal("back", HitAt(Vector2.Zero));
    }

    [Theory]
    [InlineData("tap a", "a")]
    [InlineData("tap a twice", "a a")]
    [InlineData("tap the child image of a", "a")]
    [InlineData("press a, release b", "")]
    [InlineData("press a, release outside", "")]
    [InlineData("press outside, release a", "")]
    [InlineData("press a, move away and back, release a", "a")]
    [InlineData("tap a not interactable", "")]
    [InlineData("tap a in a non-interactable group", "")]
    [InlineData("tap a made non-interactable while pressed", "")]
    [InlineData("tap a with its button disabled", "")]
    [InlineData("tap a inactive", "")]
    public void PressAndReleaseOnTheSameInteractableButton_ClickItOnce(string scenario, string expected)
    {
        // Clicks are recorded by name in order, so a click on the wrong button shows up as well as
        // a missing or doubled one.
        var clicks = new List<string>();
        var a = ButtonBox("a", new Vector2(-200f, 0f), new Vector2(200f, 100f));
        var b = ButtonBox("b", new Vector2(200f, 0f), new Vector2(200f, 100f));
        a.onClick += () => clicks.Add("a");
        b.onClick += () => clicks.Add("b");
        var onA = new Vector2(-200f, 0f);
        var onB = new Vector2(200f, 0f);
        var outside = new Vector2(0f, 600f);

        switch (scenario)
        {
            case "tap a": Tap(onA); break;
            case "tap a twice": Tap(onA); Tap(onA); break;
            case "tap the child image of a":
                // The icon lies on top of the button's own image and takes the hit, so the click
                // has to find its way up to the parent button.
                Box("icon", new Vector2(60f, 0f), new Vector2(40f, 40f), a.transform);
                Tap(onA + new Vector2(60f, 0f));
                break;
            case "press a, release b": TapAcross(onA, onB); break;
            case "press a, release outside": TapAcross(onA, outside); break;
            case "press outside, release a": TapAcross(outside, onA); break;
            case "press a, move away and back, release a":
                // What counts is where the press began and where it ended; leaving the button in
                // between does not cancel the click.
                world.pointer.Press(ScreenOf(onA));
                world.pointer.Move(ScreenOf(outside));
                world.pointer.Release(ScreenOf(onA));
                break;
            case "tap a not interactable": a.interactable = false; Tap(onA); break;
            // The group sits on the canvas itself, so the button is refused through an ancestor
            // while its own interactable stays true.
            case "tap a in a non-interactable group": canvas.gameObject.AddComponent<CanvasGroup>().interactable = false; Tap(onA); break;
            case "tap a made non-interactable while pressed":
                world.pointer.Press(ScreenOf(onA));
                // Changed between press and release, so the check has to be made at release; one
                // made only at the press would let the click through.
                a.interactable = false;
                world.pointer.Release(ScreenOf(onA));
                break;
            case "tap a with its button disabled": a.enabled = false; Tap(onA); break;
            case "tap a inactive": a.gameObject.SetActive(false); Tap(onA); break;
        }

        Assert.Equal(expected, string.Join(" ", clicks));
    }

    [Fact]
    public void PressedButton_IsTintedUntilReleased()
    {
        var a = ButtonBox("a", Vector2.Zero, new Vector2(200f, 100f));
        Assert.Same(a.GetComponent<Image>(), a.targetGraphic);

        world.pointer.Press(ScreenOf(Vector2.Zero));
        Assert.Equal(a.pressedColor, a.currentTint);
        // Released away from the button, so the pointer no longer rests on it and the plain colour
        // is expected, not a hover one.
        world.pointer.Release(ScreenOf(new Vector2(0f, 500f)));
        Assert.Equal(a.normalColor, a.currentTint);
        // No frame is stepped here: the tint must answer the new state as soon as it is read.
        a.interactable = false;
        Assert.Equal(a.disabledColor, a.currentTint);
    }

    /// <summary>The pointer keeps what lies under it, but whatever changes there under a still pointer (a layer
    /// opening or closing, a click's handler moving a button) reaches the hover look and the hit.</summary>
    [Fact]
    public void StillPointer_FollowsWhatOpensClosesAndMovesUnderIt()
    {
        var a = ButtonBox("a", Vector2.Zero, new Vector2(200f, 100f));
        var b = ButtonBox("b", new Vector2(0f, 400f), new Vector2(200f, 100f));
        world.pointer.Move(ScreenOf(Vector2.Zero));
        world.Step(1f / 60f);
        Assert.True(a.hovered);

        // The new button covers y from -300 to 300, so it hides a but leaves b, which starts at y
        // = 350, free for the later tap. The pointer does not move and no frame is stepped before
        // hover is read.
        var layer = ButtonBox("layer", Vector2.Zero, new Vector2(600f, 600f));
        Assert.False(a.hovered);
        Assert.True(layer.hovered);
        Assert.Equal("layer", world.pointer.hit.gameObject.name);
        layer.gameObject.SetActive(false);
        Assert.True(a.hovered);

        // a tap elsewhere whose handler only moves a button under the pointer
        b.onClick += () => b.transform.localPosition = Vector3.Zero;
        world.pointer.Queue(PointerEventKind.Press, ScreenOf(new Vector2(0f, 400f)));
        world.pointer.Queue(PointerEventKind.Release, ScreenOf(new Vector2(0f, 400f)));
        // All three events run in one step: the release moves b to the centre, and only then does
        // the pointer arrive there. A hit remembered from before the handler would still name a.
        world.pointer.Queue(PointerEventKind.Move, ScreenOf(Vector2.Zero));
        world.Step(1f / 60f);
        Assert.True(b.hovered);
        Assert.False(a.hovered);
    }
}
