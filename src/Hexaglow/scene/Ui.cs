namespace Hexaglow;

/// <summary>Small builders for the labels and cards every screen is made of.</summary>
internal static class Ui
{
    /// <summary>An empty UI rectangle of the given size under <paramref name="parent"/>.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 size)
    {
        var rect = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A centred picture that takes no taps, so they reach what lies under it.</summary>
    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 size, Color color)
    {
        var image = Node(parent, name, size).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>An emitter of soft dots thrown out of a small disc; speeds and sizes are drawn between the bounds.</summary>
    public static ParticleSystem Dots(GameObject go, float lifetime, float speedMin, float speedMax, float sizeMin, float sizeMax, float radius)
    {
        var particles = go.AddComponent<ParticleSystem>();
        particles.sprite = Art.Dot;
        particles.startLifetime = lifetime;
        particles.startSpeedMin = speedMin;
        particles.startSpeedMax = speedMax;
        particles.startSizeMin = sizeMin;
        particles.startSizeMax = sizeMax;
        particles.shapeRadius = radius;
        return particles;
    }

    public static Text Label(Transform parent, string name, string content, Vector2 position, int size, Color color, float width = 400f)
    {
        var rect = Node(parent, name, new Vector2(width, size * 1.3f));
        rect.anchoredPosition = position;
        var text = rect.gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = color;
        return text;
    }

    /// <summary>A rounded translucent card; it takes no taps unless it is made a button.</summary>
    public static Image Card(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var rect = Node(parent, name, size);
        rect.anchoredPosition = position;
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = Art.Panel;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A card with a centred caption that raises <paramref name="onClick"/> when tapped.</summary>
    public static Button TextButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color fill, Color ink, Action onClick)
    {
        var card = Card(parent, name, position, size, fill);
        card.raycastTarget = true;
        var button = card.gameObject.AddComponent<Button>();
        button.onClick += onClick;
        Label(card.transform, name + "Label", caption, Vector2.Zero, (int)(size.Y * 0.42f), ink, size.X - 40f);
        return button;
    }
}
