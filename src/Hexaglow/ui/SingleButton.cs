namespace Hexaglow;

/// <summary>A button with a state of its own: it shows an on or an off look (a tint and a sprite) by
/// <see cref="GetValue"/>, and calls <see cref="Click"/> when tapped.</summary>
public class SingleButton : Component
{
    public delegate void CallbackDelegate();

    public Image colorTarget;
    public Color onColor = Color.white;
    public Color offColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Image imageTarget;
    public Sprite onSprite;
    public Sprite offSprite;

    protected override void Start()
    {
        UpdateGraphics();
        var button = GetComponent<Button>();
        if (button != null) button.onClick += Click;
    }

    public void UpdateGraphics()
    {
        var value = GetValue();
        if (colorTarget != null) colorTarget.color = value ? onColor : offColor;
        if (imageTarget != null) imageTarget.sprite = value ? onSprite : offSprite;
    }

    public virtual void Click() { }

    public virtual bool GetValue() => true;
}
