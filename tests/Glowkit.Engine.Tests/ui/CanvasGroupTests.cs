/*
 * Checks how two nested canvas groups affect a button inside them, with a real tap deciding who
 * gets the click. Alphas multiply down the tree, while interactable and blocksRaycasts must hold
 * in both enabled groups. A group that is not interactable swallows the tap, whereas one that does
 * not block lets it through to the button beneath.
 */
namespace Glowkit.Engine.Tests;

public sealed class CanvasGroupTests : UiTest
{
    /// <summary>Fixture: a full-screen button "under", then panel (outer group) → sub-panel (inner group) → button
    /// "over", both buttons at the centre. The panels draw nothing themselves.</summary>
    [Theory]
    [InlineData(1f, true, true, true, 1f, true, true, 1f, true, "over")]
    [InlineData(0.5f, true, true, true, 0.5f, true, true, 0.25f, true, "over")]
    [InlineData(0f, true, true, true, 1f, true, true, 0f, true, "over")] // invisible still takes taps
    [InlineData(1f, false, true, true, 1f, true, true, 1f, false, "")]
    [InlineData(1f, true, true, true, 1f, false, true, 1f, false, "")]
    [InlineData(1f, true, false, true, 1f, true, true, 1f, true, "under")]
    [InlineData(1f, true, true, true, 1f, true, false, 1f, true, "under")]
    [InlineData(0f, false, false, false, 0.5f, true, true, 0.5f, true, "over")] // a disabled group counts for nothing
    public void AlphaInteractableAndBlocksTaps_CascadeDownTheTree(
        float outerAlpha, bool outerInteractable, bool outerBlocks, bool outerEnabled,
        float innerAlpha, bool innerInteractable, bool innerBlocks,
        float expectedAlpha, bool expectedInteractable, string expectedClick)
    {
        var clicks = new List<string>();
        // Created first, so it lies beneath the panel, and it is outside both groups, so their
        // settings do not reach it.
        var under = ButtonBox("under", Vector2.Zero, new Vector2(1080f, 1920f));
        under.onClick += () => clicks.Add("under");
        var panel = GameObject.CreateUI("panel", canvas.transform);
        var outer = panel.AddComponent<CanvasGroup>();
        var subPanel = GameObject.CreateUI("sub-panel", panel.transform);
        var inner = subPanel.AddComponent<CanvasGroup>();
        var over = ButtonBox("over", Vector2.Zero, new Vector2(200f, 100f), subPanel.transform);
        over.onClick += () => clicks.Add("over");
        outer.alpha = outerAlpha;
        outer.interactable = outerInteractable;
        outer.blocksRaycasts = outerBlocks;
        outer.enabled = outerEnabled;
        inner.alpha = innerAlpha;
        inner.interactable = innerInteractable;
        inner.blocksRaycasts = innerBlocks;

        // With both groups at 0.5 this is 0.5 * 0.5 = 0.25; a disabled outer group leaves only the
        // inner alpha.
        Assert.Equal(expectedAlpha, CanvasGroup.AlphaAt(over.transform), 5);
        Assert.Equal(expectedInteractable, over.IsInteractable());
        Tap(Vector2.Zero);
        // Joining the names also catches a tap that reaches both buttons; an empty string means
        // neither was clicked.
        Assert.Equal(expectedClick, string.Join(" ", clicks));
    }
}
