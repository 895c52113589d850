namespace Hexaglow;

/// <summary>The combo banner: one of its pictures, picked at random, slides across and the banner hides itself.</summary>
public sealed class ComboText : Component
{
    public List<Sprite> sprites = new();
    public Image textImage;
    public UITweenRectPosition tweenPosition;
    public Image image;

    // made once, so a combo costs no new delegate
    private UITweenBase.OnEventDelegate _stopAnim;

    protected override void Awake() => _stopAnim = StopAnim;

    protected override void OnEnable()
    {
        if (sprites.Count > 0) textImage.sprite = sprites[RandomSource.Range(0, sprites.Count)];
        tweenPosition.OnFinished = _stopAnim;
    }

    public void StopAnim()
    {
        tweenPosition.OnFinished -= _stopAnim;
        gameObject.SetActive(false);
    }
}
