namespace Glowkit.Engine;

/// <summary>Resumes a step function once this many seconds of game time have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
