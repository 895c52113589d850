namespace Glowkit.Engine.Tests;

/// <summary>A second probe type, to tell two probes on one object apart in the journal.</summary>
public sealed class SecondProbe : Probe
{
    protected override string label => gameObject.name + "#2";
}
