namespace Hexaglow;

/// <summary>Shows one of the backgrounds on the image of its object: the first each time it is enabled, another
/// when a background card calls <see cref="changebg"/>. Each picture comes with the turn of its pattern.</summary>
public sealed class BgChanger : Component
{
    public Image spriteRenderer;
    public Sprite[] bg = [];

    /// <summary>The turn of each picture of <see cref="bg"/>, as the rotation's time; the rotation may be absent.</summary>
    public float[] turnTimes = [];
    public RotationMatrix rotation;

    /// <summary>The background shown, an index of <see cref="bg"/>.</summary>
    public int shown { get; private set; }

    protected override void OnEnable()
    {
        spriteRenderer = GetComponent<Image>();
        changebg(0);
    }

    /// <summary>Shows background <paramref name="i"/>; an index with no background (a damaged choice) is ignored.</summary>
    public void changebg(int i)
    {
        if (spriteRenderer == null || (uint)i >= (uint)bg.Length) return;
        shown = i;
        spriteRenderer.sprite = bg[i];
        if (rotation != null && i < turnTimes.Length) rotation.time = turnTimes[i];
    }
}
