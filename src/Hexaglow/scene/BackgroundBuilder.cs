namespace Hexaglow;

/// <summary>The deep backdrop behind everything: the chosen background's picture, turned by its own fixed angle and
/// softly tinted by the tint drawn at start, both through the backdrop shader's material.</summary>
internal static class BackgroundBuilder
{
    public static BgChanger Build(Transform canvas)
    {
        var go = GameObject.CreateUI("Background", canvas);
        var rect = (RectTransform)go.transform;
        rect.Stretch();
        var image = go.AddComponent<Image>();
        var backdrops = Theme.current.backdrops;
        image.sprite = backdrops[0].sprite;
        image.material = new Material { name = "backdrop" };
        image.raycastTarget = false;
        var rotation = go.AddComponent<RotationMatrix>();
        go.AddComponent<BackgroundColorChange>();
        var changer = go.AddComponent<BgChanger>();
        changer.rotation = rotation;
        var count = backdrops.Length;
        changer.bg = new Sprite[count];
        changer.turnTimes = new float[count];
        for (var k = 0; k < count; k++)
        {
            changer.bg[k] = backdrops[k].sprite;
            changer.turnTimes[k] = backdrops[k].turnDegrees / rotation.rotationSpeed;
        }
        return changer;
    }
}
