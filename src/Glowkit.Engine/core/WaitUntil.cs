namespace Glowkit.Engine;

/// <summary>Resumes a step function in the first frame in which the condition is true.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}
