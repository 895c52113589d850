namespace Hexaglow;

/// <summary>Fades a newly set-up board in with a soft sound. It fades the holder's group rather than each tile,
/// so it never fights the board's own per-tile visibility (tiles hide under cells from the first spawn on).</summary>
public sealed class FieldReveal : Component
{
    public UITweenGroupAlpha fade;
    public AudioClip sound;

    public void Reveal()
    {
        fade.PlayForward(false);
        // a fade refuses taps while it runs; this one only shows the board, whose own busy flags hold moves back
        fade.interactable = true;
        SoundManager.Instance?.PlaySfx(sound, 1f);
    }
}
