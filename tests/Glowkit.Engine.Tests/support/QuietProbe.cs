namespace Glowkit.Engine.Tests;

/// <summary>Records only its lifecycle hooks (no per-frame lines), for tests that care about enable and disable.</summary>
public sealed class QuietProbe : Component
{
    protected override void Awake() => Probe.journal?.Add(gameObject.name + ".Awake");
    protected override void OnEnable() => Probe.journal?.Add(gameObject.name + ".OnEnable");
    protected override void OnDisable() => Probe.journal?.Add(gameObject.name + ".OnDisable");
    protected override void OnDestroy() => Probe.journal?.Add(gameObject.name + ".OnDestroy");
}
