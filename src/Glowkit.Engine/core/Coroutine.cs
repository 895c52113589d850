using System.Collections;

namespace Glowkit.Engine;

/// <summary>Handle of a running step function. Nested enumerators run on a stack it takes from the scheduler's
/// spares when it first nests one and gives back when it ends: a step function costs its handle alone.</summary>
public sealed class Coroutine
{
    internal enum Wait { None, Frame, Seconds, EndOfFrame, FixedUpdate, While, Until, Routine }

    internal readonly Component owner;
    private IEnumerator _root;
    private List<IEnumerator> _nested;
    internal Wait wait;
    internal int yieldFrame;
    internal int yieldFixedStep;
    internal float resumeTime;
    internal Func<bool> predicate;
    internal Coroutine awaited;
    internal bool awaitedByOthers;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        _root = routine;
    }

    /// <summary>The enumerator that runs now: the innermost nested one, else the step function itself.</summary>
    internal IEnumerator top => _nested is { Count: > 0 } ? _nested[^1] : _root;

    internal void Push(IEnumerator nested, Stack<List<IEnumerator>> spares)
    {
        _nested ??= spares.Count > 0 ? spares.Pop() : new List<IEnumerator>(2);
        _nested.Add(nested);
    }

    /// <summary>Drops the enumerator that ran out; false when the step function itself has ended.</summary>
    internal bool Pop()
    {
        if (_nested is { Count: > 0 })
        {
            _nested.RemoveAt(_nested.Count - 1);
            return true;
        }
        _root = null;
        return false;
    }

    internal void Clear(Stack<List<IEnumerator>> spares)
    {
        _root = null;
        if (_nested == null) return;
        _nested.Clear();
        spares.Push(_nested);
        _nested = null;
    }

    public bool isDone { get; internal set; }
}
