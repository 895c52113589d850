using System.Collections;

namespace Glowkit.Engine;

/// <summary>Handle of a running step function. Nested enumerators run on its own stack, which is only made
/// when a step function nests one: a plain one costs its handle alone.</summary>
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

    internal void Push(IEnumerator nested) => (_nested ??= new List<IEnumerator>(2)).Add(nested);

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

    internal void Clear()
    {
        _root = null;
        _nested?.Clear();
    }

    public bool isDone { get; internal set; }
}
