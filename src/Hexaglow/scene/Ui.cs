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

    /// <summary>A card nothing shows through: the panel picture is soft inside, so a second one lies under the
    /// card's content, and the board's numbers no longer read through a dialog.</summary>
    public static Image SolidCard(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var card = Card(parent, name, position, size, color);
        var backing = Picture(card.transform, name + "Backing", Art.Panel, size, color);
        // it follows the card when the card is resized
        backing.rectTransform.Stretch();
        backing.transform.SetSiblingIndex(0);
        return card;
    }

    /// <summary>A cell of the board with its number, <paramref name="scale"/> times the board's size; the board's
    /// picture is drawn turned for its turned holder, so it is turned back here.</summary>
    public static RectTransform ValueCell(Transform parent, string name, int value, float scale, int fontSize)
    {
        var cell = Node(parent, name, Vector2.Zero);
        var picture = Picture(cell, name + "Picture", Art.CellTurned, GroundTemplate.Size * scale, Palette.ValueColors[value - 1]);
        picture.transform.localEulerAngles = new Vector3(0f, 0f, BoardBuilder.HolderTurn);
        Label(cell, name + "Value", NumberStrings.Get(value), Vector2.Zero, fontSize, Palette.ValueTextColors[value - 1], GroundTemplate.Size.Y * scale);
        return cell;
    }

    /// <summary>A card with a centred caption that raises <paramref name="onClick"/> when tapped.</summary>
    public static Button TextButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color fill, Color ink, Action onClick)
    {
        var card = Card(parent, name, position, size, fill);
        card.raycastTarget = true;
        var button = card.gameObject.AddComponent<Button>();
        MakePressable(button);
        if (onClick != null) button.onClick += onClick;
        Label(card.transform, name + "Label", caption, Vector2.Zero, (int)(size.Y * 0.42f), ink, size.X - 40f);
        return button;
    }

    /// <summary>Share of a round button's face the icon takes.</summary>
    private const float IconShare = 0.56f;

    /// <summary>A round glowing button with an icon on it. It sits a little dim and lights up while pressed, and
    /// plays the common click.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, Vector2 position, float diameter, Color tint)
    {
        var rect = Node(parent, name, new Vector2(diameter, diameter));
        rect.anchoredPosition = position;
        var disc = rect.gameObject.AddComponent<Image>();
        disc.sprite = Art.ButtonDisc;
        disc.color = tint;
        var button = rect.gameObject.AddComponent<Button>();
        MakePressable(button);
        Picture(rect, name + "Icon", icon, new Vector2(diameter * IconShare, diameter * IconShare), Palette.TextBright);
        return button;
    }

    /// <summary>Every button's look and sound: a little dim at rest, brighter under the pointer, lit up while pressed, greyed when it cannot be
    /// used, and the common click.</summary>
    public static void MakePressable(Button button)
    {
        button.normalColor = Palette.ButtonRest;
        button.highlightedColor = Palette.ButtonHovered;
        button.pressedColor = Palette.ButtonPressed;
        button.disabledColor = Palette.ButtonGreyed;
        button.gameObject.AddComponent<SingleButtonSfx>();
    }

    /// <summary>A number with the coin picture after it, as prices and balances are shown; the text's right edge
    /// sits at <paramref name="position"/>, the coin just right of it.</summary>
    public static Text CoinAmount(Transform parent, string name, Vector2 position, int size, Color color)
    {
        var text = Label(parent, name, "0", position + new Vector2(-size * 2.5f, 0f), size, color, size * 5f);
        text.alignment = TextAnchor.MiddleRight;
        var coin = Picture(parent, name + "Coin", Art.Coin, new Vector2(size * 0.95f, size * 0.95f), Color.white);
        ((RectTransform)coin.transform).anchoredPosition = position + new Vector2(size * 0.65f, 0f);
        return text;
    }

    /// <summary>Turns a button's caption that ends in a price into the way prices read: the caption's right edge at
    /// <paramref name="captionEnd"/>, the coin picture just after it.</summary>
    public static void CoinAfterCaption(GameObject button, float captionEnd)
    {
        var caption = button.GetComponentInChildren<Text>(includeInactive: true);
        caption.alignment = TextAnchor.MiddleRight;
        caption.rectTransform.anchoredPosition = new Vector2(captionEnd - caption.rectTransform.sizeDelta.X / 2f, 0f);
        var size = caption.fontSize * 1.05f;
        var coin = Picture(button.transform, button.name + "Coin", Art.Coin, new Vector2(size, size), Color.white);
        ((RectTransform)coin.transform).anchoredPosition = new Vector2(captionEnd + size * 0.7f, 0f);
    }
}
