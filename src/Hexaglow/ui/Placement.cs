namespace Hexaglow;

/// <summary>Where a rectangle sits in its parent and how large it is drawn: one orientation's place for it.</summary>
public readonly record struct Placement(Vector2 position, Vector2 size, Vector3 scale)
{
    public static Placement Of(RectTransform rect) => new(rect.anchoredPosition, rect.sizeDelta, rect.localScale);

    public void ApplyTo(RectTransform rect)
    {
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        rect.localScale = scale;
    }
}
