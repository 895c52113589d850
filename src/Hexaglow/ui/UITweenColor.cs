namespace Hexaglow;

/// <summary>Tints every active sprite renderer, image and text of its object and children.</summary>
public sealed class UITweenColor : UITweenBase
{
    public Color from = new(1f, 1f, 1f, 1f);
    public Color to = new(1f, 1f, 1f, 0f);
    private List<SpriteRenderer> _sprites;
    private List<Image> _images;
    private List<Text> _texts;

    /// <summary>Collects the targets once per enable, so the steps only write colours.</summary>
    public override void Init()
    {
        base.Init();
        Collect(ref _sprites);
        Collect(ref _images);
        Collect(ref _texts);
    }

    public override void ApplyValue()
    {
        var color = _playForward ? Color.Lerp(from, to, _value) : Color.Lerp(to, from, _value);
        if (_sprites != null)
            for (var k = 0; k < _sprites.Count; k++) _sprites[k].color = color;
        if (_images != null)
            for (var k = 0; k < _images.Count; k++) _images[k].color = color;
        if (_texts != null)
            for (var k = 0; k < _texts.Count; k++) _texts[k].color = color;
    }

    private void Collect<T>(ref List<T> list) where T : Component
    {
        list ??= new List<T>();
        list.Clear();
        gameObject.GetComponentsInChildren(false, list);
    }
}
