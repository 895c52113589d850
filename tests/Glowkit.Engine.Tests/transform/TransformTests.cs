/*
 * Checks how transforms combine scale, turn and position down a parent chain, and how re-parenting
 * and sibling moves change the tree. Placed builds objects from local values, and the expected
 * world values are worked out by hand. A local point is scaled by its parent, then turned, then
 * moved, and the steps run backwards when a world value is turned into a local one. Object names
 * and child indices serve to check order.
 */
namespace Glowkit.Engine.Tests;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// Compares to three decimals, because turning by an angle leaves small rounding errors.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    /// <summary>
    /// The values are set after parenting, so they are relative to the parent when one is given.
    /// </summary>
    private static GameObject Placed(string name, Vector3 position, float angle, float scale, Transform parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        return go;
    }

    /// <summary>Parent at (10, 5) turned by an angle and scaled; the child at a local point.</summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 11f, 5f)]
    [InlineData(90f, 1f, 1f, 0f, 10f, 6f)]
    [InlineData(90f, 2f, 1f, 0f, 10f, 7f)]
    [InlineData(180f, 2f, 3f, 1f, 4f, 3f)]
    [InlineData(-90f, 0.5f, 4f, 2f, 11f, 3f)]
    [InlineData(30f, 1f, 2f, 0f, 11.7320508f, 6f)]
    public void ChildWorldPosition_GoesThroughTheParentsScaleTurnAndMove(float angle, float scale, float localX, float localY, float worldX, float worldY)
    {
        var parent = Placed("parent", new Vector3(10f, 5f, 0f), angle, scale);
        var child = Placed("child", new Vector3(localX, localY, 0f), 0f, 1f, parent.transform);

        // For the row with 180 degrees and scale 2, local (3, 1) scales to (6, 2), turns to (-6,
        // -2) and moves by (10, 5) to (4, 3).
        AssertClose(new Vector3(worldX, worldY, 0f), child.transform.position);
        AssertClose(child.transform.position, parent.transform.TransformPoint(new Vector3(localX, localY, 0f)));
        AssertClose(new Vector3(localX, localY, 0f), parent.transform.InverseTransformPoint(child.transform.position));

        // Setting a world position must be converted through the parent, and must leave the
        // inherited angle and scale as they were.
        child.transform.position = new Vector3(-3f, 8f, 0f);
        AssertClose(new Vector3(-3f, 8f, 0f), child.transform.position);
        // The angle keeps its sign: the -90 row must read -90, not 270.
        Assert.Equal(angle, child.transform.eulerAngles.Z, 3);
        Assert.Equal(scale, child.transform.lossyScale.X, 5);
    }

    [Fact]
    public void GrandchildWorldValues_ComposeTheWholeChain()
    {
        var a = Placed("a", new Vector3(100f, 0f, 0f), 90f, 2f);
        var b = Placed("b", new Vector3(10f, 0f, 0f), 90f, 0.5f, a.transform); // world (100, 20), angle 180, scale 1
        var c = Placed("c", new Vector3(4f, 0f, 0f), 0f, 1f, b.transform);

        AssertClose(new Vector3(100f, 20f, 0f), b.transform.position);
        // The chain above c has angle 180 and scale 1, so its local 4 points along negative x: 100
        // - 4 = 96.
        AssertClose(new Vector3(96f, 20f, 0f), c.transform.position);
        Assert.Equal(180f, c.transform.eulerAngles.Z, 3);
        Assert.Equal(1f, c.transform.lossyScale.X, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsTheWorldPlacementOrTheLocalValues(bool worldPositionStays)
    {
        var holder = Placed("holder", new Vector3(50f, -20f, 0f), 90f, 2f);
        var item = Placed("item", new Vector3(10f, 30f, 0f), 45f, 3f);

        item.transform.SetParent(holder.transform, worldPositionStays);

        if (worldPositionStays)
        {
            AssertClose(new Vector3(10f, 30f, 0f), item.transform.position);
            Assert.Equal(45f, item.transform.eulerAngles.Z, 3);
            Assert.Equal(3f, item.transform.lossyScale.X, 4);
            // The offset from the holder is (10 - 50, 30 + 20) = (-40, 50). Turned back by 90
            // degrees it is (50, 40), and divided by scale 2 it is (25, 20).
            AssertClose(new Vector3(25f, 20f, 0f), item.transform.localPosition);
        }
        else
        {
            AssertClose(new Vector3(10f, 30f, 0f), item.transform.localPosition);
            // Local (10, 30) doubles to (20, 60), turns to (-60, 20) and moves by (50, -20) to
            // (-10, 0). The angles add up to 135 and the scales multiply to 6.
            AssertClose(new Vector3(-10f, 0f, 0f), item.transform.position);
            Assert.Equal(135f, item.transform.eulerAngles.Z, 3);
            Assert.Equal(6f, item.transform.lossyScale.X, 4);
        }
        Assert.Same(holder.transform, item.transform.parent);
        Assert.Equal(1, holder.transform.childCount);
        // The world's roots hold the item only while it has no parent.
        Assert.DoesNotContain(item, world.roots);

        // Detaching with the world placement kept must leave the item where the branch above put
        // it.
        item.transform.SetParent(null, true);
        AssertClose(worldPositionStays ? new Vector3(10f, 30f, 0f) : new Vector3(-10f, 0f, 0f), item.transform.position);
        Assert.Contains(item, world.roots);
        Assert.Equal(0, holder.transform.childCount);
    }

    [Fact]
    public void SetParent_IntoItsOwnSubtree_IsRefused()
    {
        var a = new GameObject("a");
        var b = Child("b", a);

        // Either call would make a its own ancestor. The refusal must leave the tree as it was,
        // which the last two checks confirm.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(a.transform));
        Assert.Same(a.transform, b.transform.parent);
        Assert.Null(a.transform.parent);
    }

    [Fact]
    public void SiblingOrder_FollowsAddingAndSetSiblingIndex()
    {
        var parent = new GameObject("parent");
        var first = Child("first", parent);
        var second = Child("second", parent);
        var third = Child("third", parent);

        third.transform.SetAsFirstSibling();
        Assert.Equal(["third", "first", "second"], Names(parent.transform));
        // The index is the final place among the siblings: third leaves the front and first moves
        // up to 0.
        third.transform.SetSiblingIndex(1);
        Assert.Equal(["first", "third", "second"], Names(parent.transform));
        first.transform.SetAsLastSibling();
        Assert.Equal(["third", "second", "first"], Names(parent.transform));
        Assert.Equal(1, second.transform.GetSiblingIndex());
        Assert.Same(second.transform, parent.transform.Find("second"));
    }

    private static List<string> Names(Transform parent)
    {
        var names = new List<string>();
        for (var k = 0; k < parent.childCount; k++) names.Add(parent.GetChild(k).name);
        return names;
    }

    [Fact]
    public void RectTransform_SetParentKeepingWorldPlacement_KeepsItsCorners()
    {
        var canvas = new GameObject("canvas", true);
        ((RectTransform)canvas.transform).sizeDelta = new Vector2(1080f, 1920f);
        var from = (RectTransform)GameObject.CreateUI("from", canvas.transform).transform;
        // The parents hang from opposite corners of the canvas, top left and bottom right, so the
        // item's local values have to change for its position to stay.
        from.anchorMin = from.anchorMax = new Vector2(0f, 1f);
        from.anchoredPosition = new Vector2(200f, -300f);
        var to = (RectTransform)GameObject.CreateUI("to", canvas.transform).transform;
        to.anchorMin = to.anchorMax = new Vector2(1f, 0f);
        to.sizeDelta = new Vector2(400f, 400f);
        var item = (RectTransform)GameObject.CreateUI("item", from).transform;
        item.anchoredPosition = new Vector2(15f, 25f);
        var before = item.position;

        item.SetParent(to, true);

        AssertClose(before, item.position);
        // Worked out from the canvas's top-left corner (-540, 960), giving (-325, 685), so the
        // check does not rest on the earlier reading alone.
        AssertClose(new Vector3(-540f + 200f + 15f, 960f - 300f + 25f, 0f), item.position);
    }
}
