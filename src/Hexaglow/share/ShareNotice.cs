namespace Hexaglow;

/// <summary>The short notice after a share: where the picture is, and that the message is on the clipboard (or that
/// it could not be put there). It goes by itself after a few seconds, or with its button.</summary>
public sealed class ShareNotice : Component
{
    public const float ShowSeconds = 6f;

    public Text where;
    public Text clipboard;

    /// <summary>The interface's layers: the notice is one while it shows.</summary>
    public LayerStack layers;

    private float _left;

    public void Show(string picturePath, bool copied)
    {
        where.text = picturePath != null ? "The picture is saved as\n" + picturePath : "The picture could not be saved.";
        clipboard.text = copied ? "The message is on the clipboard." : "No clipboard: the message was not copied.";
        _left = ShowSeconds;
        gameObject.SetActive(true);
        layers?.Push(gameObject);
    }

    protected override void Update()
    {
        // it goes by itself: the frames keep coming while it is up
        gameObject.world.KeepMoving();
        _left -= Time.deltaTime;
        if (_left <= 0f) Hide();
    }

    public void Hide()
    {
        gameObject.SetActive(false);
        layers?.Pop(gameObject);
    }
}
