namespace Hexaglow;

/// <summary>The combo banner: one of its pictures, picked at random, slides across and the banner hides itself.</summary>
public sealed class ComboText : Component
{
    public List<Sprite> sprites = new();
    public Image textImage;
    public UITweenRectPosition tweenPosition;
    public Image image;

    protected override void OnEnable()
    {
        if (sprites.Count > 0) textImage.sprite = sprites[RandomSource.Range(0, sprites.Count)];
        tweenPosition.OnFinished = null;
        tweenPosition.OnFinished += StopAnim;
    }

    public void StopAnim()
    {
        tweenPosition.OnFinished -= StopAnim;
        gameObject.SetActive(false);
    }
}
