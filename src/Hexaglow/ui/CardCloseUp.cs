namespace Hexaglow;

/// <summary>A card's face that gives back the room of a part while the part is hidden, its top staying where it
/// is: the game-over card closes up under its buttons when it offers no continue.</summary>
public sealed class CardCloseUp : Component
{
    public RectTransform face;
    public GameObject part;
    public float room;

    private Vector2 _fullSize;
    private Vector2 _fullPosition;

    protected override void Awake()
    {
        _fullSize = face.sizeDelta;
        _fullPosition = face.anchoredPosition;
    }

    // added after the screen, so this runs once the screen has shown or hidden the part
    protected override void OnEnable()
    {
        var closed = part.activeSelf ? 0f : room;
        face.sizeDelta = _fullSize - new Vector2(0f, closed);
        face.anchoredPosition = _fullPosition + new Vector2(0f, closed / 2f);
    }
}
