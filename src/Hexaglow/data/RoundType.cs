namespace Glowkit;

/// <summary>How <see cref="Tools.IntToKiloStringFormat"/> rounds the thousands before formatting.</summary>
public enum RoundType
{
    NONE = 0,
    CEIL = 1,
    FLOOR = 2,
    ROUND = 3,
}
