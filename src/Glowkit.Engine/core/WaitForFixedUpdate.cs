namespace Glowkit.Engine;

/// <summary>Resumes a step function at the next fixed step (every 0.02 s of game time).</summary>
public sealed class WaitForFixedUpdate
{
}
