namespace Hexaglow;

/// <summary>Flips an image through a list of frames. The direction is ignored: a reverse run shows the frames
/// in the same order. An empty entry hides the image while it is current.</summary>
public sealed class UITweenSprite : UITweenBase
{
    public List<Sprite> sprites;
    public Image target;

    public override void Init()
    {
        base.Init();
        if (!EngineObject.IsAlive(target)) target = GetComponent<Image>();
    }

    public override void ApplyValue()
    {
        if (!EngineObject.IsAlive(target) || sprites == null || sprites.Count == 0) return;
        // a curve outside 0..1 would index past the list: hold the end frames instead
        var index = Math.Clamp((int)(_value * (sprites.Count - 1)), 0, sprites.Count - 1);
        var frame = sprites[index];
        target.enabled = frame != null;
        target.sprite = frame;
    }
}
