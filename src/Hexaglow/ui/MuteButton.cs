namespace Hexaglow;

/// <summary>The switch of sound effects or of music, bound to the setting of its type. It repaints on every change
/// of that setting, wherever it was made, so two toggles of one kind on different screens always agree; a type
/// with no setting listens to nothing, shows on and changes nothing.</summary>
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
        var setting = SoundManager.SettingOf(type);
        if (setting == null) return;
        if (listen) setting.changed += UpdateGraphics;
        else setting.changed -= UpdateGraphics;
    }

    public override void Click() => SoundManager.Instance?.MuteAudio(type);

    public override bool GetValue() => SoundManager.SettingOf(type)?.value ?? true;
}
