namespace Glowkit.Engine.Tests;

/// <summary>Writes every hook it receives into <see cref="journal"/> as "label.Hook"; the optional actions run
/// inside the hooks, so a test can act at an exact point of the frame.</summary>
public class Probe : Component
{
    public static List<string> journal;

    public Action<Probe> onAwake, onEnable, onStart, onUpdate, onLateUpdate, onDisable, onDestroy;
    public int updateCount;

    protected virtual string label => gameObject.name;

    protected override void Awake() => Note("Awake", onAwake);
    protected override void OnEnable() => Note("OnEnable", onEnable);
    protected override void Start() => Note("Start", onStart);

    protected override void Update()
    {
        updateCount++;
        Note("Update", onUpdate);
    }

    protected override void LateUpdate() => Note("LateUpdate", onLateUpdate);
    protected override void OnDisable() => Note("OnDisable", onDisable);
    protected override void OnDestroy() => Note("OnDestroy", onDestroy);

    private void Note(string hook, Action<Probe> action)
    {
        journal?.Add(label + "." + hook);
        action?.Invoke(this);
    }
}
