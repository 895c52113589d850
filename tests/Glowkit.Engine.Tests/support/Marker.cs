namespace Glowkit.Engine.Tests;

/// <summary>A component with no behaviour, to be found by lookups.</summary>
public sealed class Marker : Component
{
}
