namespace Hexaglow.Desktop.Tests;

/// <summary>Tests that build a scene of their own: one world is current at a time, so they run alone, never beside
/// a test whose game is running a world.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "World";
}
