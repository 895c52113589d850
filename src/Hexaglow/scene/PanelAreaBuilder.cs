namespace Hexaglow;

/// <summary>The layer over the game: the blocker that dims the screen and takes every tap while a panel is up, and
/// the area every panel and pop-up lies in, which the shared tween slides up into view and back down out of it.</summary>
internal static class PanelAreaBuilder
{
    private const float SlideTime = 0.28f;

    public static Transform Build(Transform canvas, UIController ui)
    {
        var blocker = GameObject.CreateUI("LockImage", canvas);
        ((RectTransform)blocker.transform).Stretch();
        blocker.AddComponent<Image>().color = Palette.Dim;
        blocker.SetActive(false);
        ui.lockImage = blocker;

        var area = GameObject.CreateUI("Panels", canvas);
        var rect = (RectTransform)area.transform;
        rect.Stretch();
        var slide = area.AddComponent<UITweenRectPosition>();
        slide.local = false;
        // out of view below the screen, whatever the window's shape
        slide.from = new Vector3(0f, -SceneBuilder.ReferenceResolution.Y * 1.5f, 0f);
        slide.to = Vector3.Zero;
        slide.duration = SlideTime;
        slide.curve = AnimationCurve.EaseInOut();
        rect.anchoredPosition = new Vector2(slide.from.X, slide.from.Y);
        ui.tweenPos = slide;
        var motion = area.AddComponent<SlideMotion>();
        motion.slide = slide;
        motion.authoredTime = SlideTime;
        return area.transform;
    }
}
