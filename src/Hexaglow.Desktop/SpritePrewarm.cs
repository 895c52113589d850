namespace Hexaglow.Desktop;

/// <summary>Rasterises every sprite the scene uses on worker threads while the window opens, so the first frame
/// only uploads textures.</summary>
internal static class SpritePrewarm
{
    public static void Run(World world)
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
        Parallel.ForEach(sprites, sprite => sprite.Rasterize());
    }
}
