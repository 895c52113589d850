namespace Glowkit.Engine;

/// <summary>Resumes a step function in the first frame in which the condition is false.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}
