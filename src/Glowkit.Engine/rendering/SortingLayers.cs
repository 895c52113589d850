using System.Collections.Immutable;

namespace Glowkit.Engine;

/// <summary>Named drawing layers, back to front; unknown names draw on the default layer.</summary>
public static class SortingLayers
{
    private static readonly ImmutableArray<string> _names = ["Background", "Default", "Foreground", "Effects"];

    public static int IndexOf(string layerName)
    {
        var k = _names.IndexOf(layerName);
        return k < 0 ? 1 : k;
    }
}
