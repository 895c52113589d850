/*
 * Tests the order, colour and placement of what DrawList collects from a world. Each test builds a
 * small scene with the UiTest helpers, and the two helpers here rebuild the list and read back
 * names or a single item. The list is a snapshot: a change to the scene shows only after the next
 * Build, so the helpers build on each call.
 */
namespace Glowkit.Engine.Tests;

public sealed class DrawListTests : UiTest
{
    private readonly DrawList _drawList = new();

    private List<string> DrawnNames()
    {
        _drawList.Build(world);
        var names = new List<string>();
        foreach (var item in _drawList.items) names.Add(item.source.gameObject.name);
        return names;
    }

    /// <summary>
    /// Find gives the default DrawItem when the object is not drawn, so a caller should expect go
    /// to be in the list.
    /// </summary>
    private DrawItem ItemOf(GameObject go)
    {
        _drawList.Build(world);
        return _drawList.items.Find(item => item.source.gameObject == go);
    }

    [Fact]
    public void ABatchedContainer_DrawsPictureByPicture_InTreeOrderWithin_AndKeepsItsPlaceAmongSiblings()
    {
        // The cells share one Sprite object per picture, which lets the batch group them.
        var hexagon = new Sprite("hexagon", () => new Pixmap(1, 1));
        var glow = new Sprite("glow", () => new Pixmap(1, 1));
        Box("before", Vector2.Zero, new Vector2(10f, 10f));
        var holder = Box("holder", Vector2.Zero, new Vector2(10f, 10f));
        // The holder's own image is switched off, so its name must not appear in the expected
        // list.
        holder.GetComponent<Image>().enabled = false;
        holder.AddComponent<DrawBatch>();
        for (var k = 1; k <= 2; k++)
        {
            var cell = Box("cell " + k, Vector2.Zero, new Vector2(10f, 10f), holder.transform, hexagon);
            Box("glow " + k, Vector2.Zero, new Vector2(10f, 10f), cell.transform, glow);
            GameObject.CreateUI("number " + k, cell.transform).AddComponent<Text>();
        }
        Box("after", Vector2.Zero, new Vector2(10f, 10f));

        // Plain tree order would be cell 1, glow 1, number 1, cell 2 and so on. The batch regroups
        // only its own children, so "before" and "after" stay outside.
        Assert.Equal(["before", "cell 1", "cell 2", "glow 1", "glow 2", "number 1", "number 2", "after"], DrawnNames());
    }

    /// <summary>
    /// Grouping by first appearance would fail here: with the first hexagon hidden, number 1 is met
    /// first and all the numbers would be drawn beneath the hexagons.
    /// </summary>
    [Fact]
    public void ABatchedContainer_KeepsEachChildsLayerOrder_WhenTheFirstChildHidesAPicture()
    {
        var hexagon = new Sprite("hexagon", () => new Pixmap(1, 1));
        var arrow = new Sprite("arrow", () => new Pixmap(1, 1));
        var holder = GameObject.CreateUI("holder", canvas.transform);
        holder.AddComponent<DrawBatch>();
        for (var k = 1; k <= 3; k++)
        {
            var cell = Box("cell " + k, Vector2.Zero, new Vector2(10f, 10f), holder.transform, hexagon);
            // only the second cell shows its link arrow, between its hexagon and its number
            if (k == 2) Box("arrow " + k, Vector2.Zero, new Vector2(10f, 10f), cell.transform, arrow);
            GameObject.CreateUI("number " + k, cell.transform).AddComponent<Text>();
        }
        // a travelling cell hides its hexagon: its number must still come after every hexagon
        holder.transform.GetChild(0).gameObject.GetComponent<Image>().color = Color.clear;

        // The clear colour removes cell 1's own picture but not its child, so number 1 is still
        // listed.
        Assert.Equal(["cell 2", "cell 3", "arrow 2", "number 1", "number 2", "number 3"], DrawnNames());
    }

    [Fact]
    public void Order_IsSpriteLayersAroundTheUi_CanvasesBySortingOrder_TreeOrderWithin()
    {
        var a = Box("a", Vector2.Zero, new Vector2(10f, 10f));
        Box("a child", Vector2.Zero, new Vector2(10f, 10f), a.transform);
        Box("b", Vector2.Zero, new Vector2(10f, 10f));
        var under = new GameObject("under canvas", true).AddComponent<Canvas>();
        under.sortingOrder = -1;
        GameObject.CreateUI("under image", under.transform).AddComponent<Image>();
        // The sprites are created out of order, so the expected result can only come from layer
        // first and sortingOrder second, not from creation.
        foreach (var (name, layer, order) in new[] { ("effect", "Effects", 0), ("back 5", "Background", 5), ("back 1", "Background", 1), ("default", "Default", 0) })
        {
            var sprite = new GameObject(name).AddComponent<SpriteRenderer>();
            sprite.sortingLayerName = layer;
            sprite.sortingOrder = order;
        }

        // Background and Default sprites lie under the UI and Effects above it. The canvas with
        // order -1 comes before the main one although it was made later.
        Assert.Equal(["back 1", "back 5", "default", "under image", "a", "a child", "b", "effect"], DrawnNames());

        // Moving a to the end takes its child along, so both now follow b.
        a.transform.SetAsLastSibling();
        Assert.Equal(["back 1", "back 5", "default", "under image", "b", "a", "a child", "effect"], DrawnNames());
    }

    [Fact]
    public void Colour_CarriesGroupAlphaAndButtonTint_AndInvisibleBranchesAreSkipped()
    {
        var panel = GameObject.CreateUI("panel", canvas.transform);
        var group = panel.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var image = Box("image", Vector2.Zero, new Vector2(10f, 10f), panel.transform);
        image.GetComponent<Image>().color = new Color(1f, 0.5f, 0.25f, 255f); // an alpha of 255 draws as 1
        var button = ButtonBox("button", new Vector2(300f, 0f), new Vector2(10f, 10f), panel.transform);

        // The alpha of 255 is first limited to 1 and then multiplied by the group's 0.5; without
        // the limit it would be 127.5.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.5f), ItemOf(image).color);
        world.pointer.Press(ScreenOf(new Vector2(300f, 0f)));
        // The tint follows the press with no frame step between, and the group's alpha applies to
        // it as well.
        Assert.Equal(button.pressedColor.WithAlpha(0.5f), ItemOf(button.gameObject).color);

        // At zero the whole branch goes, image and button alike, so nothing is left in the list.
        group.alpha = 0f;
        Assert.Empty(DrawnNames());
    }

    [Fact]
    public void Particles_AreDrawnWhereTheyWereEmitted_WhateverTheEmittersParents()
    {
        // The parent is moved, doubled in size and turned by 30 degrees, so applying its transform
        // once too often would put the particle visibly elsewhere.
        var holder = Box("holder", new Vector2(200f, -100f), new Vector2(10f, 10f));
        holder.transform.localScale = new Vector3(2f, 2f, 1f);
        holder.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        var fx = GameObject.CreateUI("fx", holder.transform).AddComponent<ParticleSystem>();
        // With no speed and no radius a particle stays exactly at the emitter's position, which
        // gives the test a known point to compare.
        fx.startSpeedMin = fx.startSpeedMax = 0f;
        fx.shapeRadius = 0f;
        fx.Play();
        Steps(3);

        var item = ItemOf(fx.gameObject);
        Assert.Equal(DrawKind.Particles, item.kind);
        var emitter = fx.transform.position;
        // A particle's position means little alone; item.matrix takes it to where it is drawn, and
        // that must be the emitter's world position.
        var drawn = Vector2.Transform(fx.particles[0].position, item.matrix);
        Assert.Equal(emitter.X, drawn.X, 3);
        Assert.Equal(emitter.Y, drawn.Y, 3);
    }
}
