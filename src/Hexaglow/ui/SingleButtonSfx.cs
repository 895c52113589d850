namespace Hexaglow;

/// <summary>Gives a button the common click sound.</summary>
public sealed class SingleButtonSfx : Component
{
    public Button button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        if (button != null) button.onClick += Play;
    }

    public void Play() => GameManager.instance?.ButtonsSfx();
}
