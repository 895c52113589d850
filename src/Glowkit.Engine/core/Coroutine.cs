using System.Collections;

namespace Glowkit.Engine;

/// <summary>Handle of a running step function. Nested enumerators run on its own stack.</summary>
public sealed class Coroutine
{
    internal enum Wait { None, Frame, Seconds, EndOfFrame, FixedUpdate, While, Until, Routine }

    internal readonly Component owner;
    internal readonly List<IEnumerator> stack = new(2);
    internal Wait wait;
    internal int yieldFrame;
    internal int yieldFixedStep;
    internal float resumeTime;
    internal Func<bool> predicate;
    internal Coroutine awaited;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Add(routine);
    }

    public bool isDone { get; internal set; }
}
