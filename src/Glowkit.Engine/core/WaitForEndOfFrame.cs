namespace Glowkit.Engine;

/// <summary>Resumes a step function after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
}
