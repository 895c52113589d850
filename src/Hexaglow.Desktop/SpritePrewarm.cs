namespace Hexaglow.Desktop;

/// <summary>Rasterises sprites off the drawing thread. While the window opens, only those the first frame shows, side
/// by side, so the first frame only uploads textures; once it is on screen, every other sprite of the scene on one
/// worker, so a screen opened later rarely waits for its art (if it does, it waits for that one picture only).</summary>
internal static class SpritePrewarm
{
    /// <summary>The sprites the scene shows as it stands and the window's icon, rasterised in parallel; on a worker,
    /// before the first frame.</summary>
    public static void FirstFrame(World world)
    {
        var drawList = new DrawList();
        drawList.Build(world);
        // the icon is set as soon as the window is open
        var shown = new HashSet<Sprite> { Art.AppIcon };
        foreach (var item in drawList.items)
            if (item.picture is Sprite sprite) shown.Add(sprite);
        Parallel.ForEach(shown, sprite => sprite.Rasterize());
    }

    /// <summary>Every sprite of the scene, gathered on the drawing thread and rasterised on one worker.</summary>
    public static Task Rest(World world)
    {
        var sprites = new HashSet<Sprite>();
        var images = new List<Image>();
        var renderers = new List<SpriteRenderer>();
        foreach (var root in world.roots)
        {
            root.GetComponentsInChildren(true, images);
            root.GetComponentsInChildren(true, renderers);
        }
        foreach (var image in images)
            if (image.sprite != null) sprites.Add(image.sprite);
        foreach (var renderer in renderers)
            if (renderer.sprite != null) sprites.Add(renderer.sprite);
        return Task.Run(() =>
        {
            foreach (var sprite in sprites) Rasterise(sprite);
        });
    }

    /// <summary>A recipe that fails says so when the renderer asks for it; the worker goes on with the others.</summary>
    private static void Rasterise(Sprite sprite)
    {
        try
        {
            sprite.Rasterize();
        }
        catch (Exception)
        {
            // reported once by the texture cache, on the drawing thread
        }
    }
}
