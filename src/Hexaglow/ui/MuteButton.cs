namespace Hexaglow;

/// <summary>The switch of sound effects or of music. It repaints on every change of its kind, wherever it was
/// made, so two toggles of one kind on different screens always agree.</summary>
public sealed class MuteButton : SingleButton
{
    public AudioType type;

    protected override void Start()
    {
        Listen(true);
        base.Start();
    }

    protected override void OnDestroy() => Listen(false);

    public void Listen(bool listen)
    {
        switch (type)
        {
            case AudioType.SOUNDS when listen:
                SoundManager.OnSoundsChange += UpdateGraphics;
                break;
            case AudioType.SOUNDS:
                SoundManager.OnSoundsChange -= UpdateGraphics;
                break;
            case AudioType.MUSIC when listen:
                SoundManager.OnMusicChange += UpdateGraphics;
                break;
            case AudioType.MUSIC:
                SoundManager.OnMusicChange -= UpdateGraphics;
                break;
        }
    }

    public override void Click() => SoundManager.Instance?.MuteAudio(type);

    public override bool GetValue()
    {
        var sound = SoundManager.Instance;
        return type switch
        {
            AudioType.MUSIC => sound == null || sound.MusicOn,
            AudioType.SOUNDS => sound == null || sound.SfxOn,
            _ => true,
        };
    }
}
