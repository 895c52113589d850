using System.Collections;

namespace Glowkit.Engine;

/// <summary>Runs step functions and delayed calls on the world's clock.</summary>
internal sealed class Scheduler
{
    private struct DelayedCall
    {
        public Component owner;
        public Action action;
        public float dueTime;
        public int frame;
    }

    private readonly World _world;
    private readonly List<Coroutine> _routines = new(64);
    private readonly List<DelayedCall> _calls = new(16);
    private readonly List<DelayedCall> _dueCalls = new(16);

    // the nested-enumerator stacks of ended step functions, for the next ones that nest
    private readonly Stack<List<IEnumerator>> _spareStacks = new();

    public Scheduler(World world) => _world = world;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        if (routine == null) return null;
        if (!owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning("Step function not started: game object '" + owner.gameObject.name + "' is inactive");
            return null;
        }
        var co = new Coroutine(owner, routine);
        _routines.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co == null || co.isDone) return;
        Finish(co);
    }

    public void StopAll(Component owner)
    {
        foreach (var co in _routines)
            if (co.owner == owner && !co.isDone) Finish(co);
    }

    /// <summary>Step functions stop when their object leaves the active hierarchy.</summary>
    public void StopAllOn(GameObject go)
    {
        foreach (var co in _routines)
            if (!co.isDone && co.owner.gameObject == go) Finish(co);
    }

    private void Finish(Coroutine co)
    {
        co.isDone = true;
        co.Clear(_spareStacks);
        co.predicate = null;
        co.awaited = null;
    }

    public void Invoke(Component owner, Action action, float seconds)
    {
        if (action == null) return;
        _calls.Add(new DelayedCall { owner = owner, action = action, dueTime = _world.time + seconds, frame = _world.frameCount });
    }

    public void CancelInvoke(Component owner, Action action)
    {
        for (var k = _calls.Count - 1; k >= 0; k--)
            if (Matches(_calls[k], owner, action)) _calls.RemoveAt(k);
        // calls already due this frame but not yet run are cancelled too
        for (var k = 0; k < _dueCalls.Count; k++)
            if (Matches(_dueCalls[k], owner, action)) _dueCalls[k] = default;
    }

    public bool IsInvoking(Component owner, Action action)
    {
        foreach (var call in _calls)
            if (Matches(call, owner, action)) return true;
        foreach (var call in _dueCalls)
            if (Matches(call, owner, action)) return true;
        return false;
    }

    private static bool Matches(in DelayedCall call, Component owner, Action action) =>
        call.action != null && call.owner == owner && (action == null || call.action == action);

    /// <summary>Resumes the step functions that wait for a frame, for time or for a condition, then the due delayed calls.</summary>
    public void ResumeFrameWaits()
    {
        var frame = _world.frameCount;
        var count = _routines.Count;
        for (var k = 0; k < count; k++)
        {
            var co = _routines[k];
            if (co.isDone || co.yieldFrame >= frame) continue;
            if (Ready(co)) Advance(co);
        }
        RunDueCalls(frame);
    }

    private bool Ready(Coroutine co)
    {
        switch (co.wait)
        {
            case Coroutine.Wait.Frame: return true;
            case Coroutine.Wait.Seconds: return _world.time >= co.resumeTime;
            case Coroutine.Wait.While: return !Evaluate(co);
            case Coroutine.Wait.Until: return Evaluate(co);
            case Coroutine.Wait.Routine: return co.awaited == null || co.awaited.isDone;
            default: return false;
        }
    }

    private bool Evaluate(Coroutine co)
    {
        try
        {
            return co.predicate();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            Finish(co);
            return false;
        }
    }

    public void ResumeEndOfFrame()
    {
        var count = _routines.Count;
        for (var k = 0; k < count; k++)
        {
            var co = _routines[k];
            if (!co.isDone && co.wait == Coroutine.Wait.EndOfFrame) Advance(co);
        }
    }

    /// <summary>Resumes the step functions that yielded before the fixed step now running, once per fixed step.</summary>
    public void ResumeFixedUpdate()
    {
        var step = _world.fixedStepCount;
        var count = _routines.Count;
        for (var k = 0; k < count; k++)
        {
            var co = _routines[k];
            if (!co.isDone && co.wait == Coroutine.Wait.FixedUpdate && co.yieldFixedStep < step) Advance(co);
        }
    }

    private void RunDueCalls(int frame)
    {
        _dueCalls.Clear();
        for (var k = 0; k < _calls.Count; k++)
        {
            var call = _calls[k];
            if (call.frame >= frame || _world.time < call.dueTime) continue;
            _dueCalls.Add(call);
            _calls.RemoveAt(k--);
        }
        for (var k = 0; k < _dueCalls.Count; k++)
        {
            var call = _dueCalls[k];
            if (call.action == null || call.owner.isDestroyed) continue;
            _dueCalls[k] = default;
            try
            {
                call.action();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        _dueCalls.Clear();
    }

    /// <summary>Runs the step function up to its next wait.</summary>
    private void Advance(Coroutine co)
    {
        while (!co.isDone)
        {
            var top = co.top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                End(co);
                return;
            }
            if (co.isDone) return; // stopped from inside its own step
            if (!moved)
            {
                if (!co.Pop())
                {
                    End(co);
                    return;
                }
                continue;
            }
            if (Park(co, top.Current)) return;
        }
    }

    /// <summary>A step function has run out (or failed): those that wait on it go on in this same frame, as
    /// they would after any other wait, not at their next turn in the list.</summary>
    private void End(Coroutine co)
    {
        Finish(co);
        if (!co.awaitedByOthers) return;
        co.awaitedByOthers = false;
        for (var k = 0; k < _routines.Count; k++)
        {
            var waiter = _routines[k];
            if (!waiter.isDone && waiter.wait == Coroutine.Wait.Routine && waiter.awaited == co) Advance(waiter);
        }
    }

    /// <summary>Records what the step function waits for; false when it continues at once (a nested enumerator).</summary>
    private bool Park(Coroutine co, object yielded)
    {
        co.yieldFrame = _world.frameCount;
        switch (yielded)
        {
            case null:
                co.wait = Coroutine.Wait.Frame;
                return true;
            case WaitForSeconds seconds:
                co.wait = Coroutine.Wait.Seconds;
                co.resumeTime = _world.time + seconds.seconds;
                return true;
            case WaitForEndOfFrame:
                co.wait = Coroutine.Wait.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                co.wait = Coroutine.Wait.FixedUpdate;
                co.yieldFixedStep = _world.fixedStepCount;
                return true;
            case WaitWhile whileWait:
                co.wait = Coroutine.Wait.While;
                co.predicate = whileWait.condition;
                return true;
            case WaitUntil untilWait:
                co.wait = Coroutine.Wait.Until;
                co.predicate = untilWait.condition;
                return true;
            case Coroutine other:
                co.wait = Coroutine.Wait.Routine;
                co.awaited = other;
                other.awaitedByOthers = true;
                return true;
            case IEnumerator nested:
                co.Push(nested, _spareStacks);
                return false;
            default:
                co.wait = Coroutine.Wait.Frame;
                return true;
        }
    }

    /// <summary>True when a step function looks again every frame (for a frame, a condition, a fixed step or the
    /// frame's end); otherwise lowers <paramref name="dueTime"/> to the earliest timed wait or delayed call.</summary>
    public bool IsPolling(ref double dueTime)
    {
        for (var k = 0; k < _routines.Count; k++)
        {
            var co = _routines[k];
            if (co.isDone) continue;
            switch (co.wait)
            {
                case Coroutine.Wait.Seconds:
                    dueTime = Math.Min(dueTime, co.resumeTime);
                    break;
                case Coroutine.Wait.Routine:
                    // the awaited one is in this list and says for itself
                    break;
                default:
                    return true;
            }
        }
        for (var k = 0; k < _calls.Count; k++) dueTime = Math.Min(dueTime, _calls[k].dueTime);
        return false;
    }

    /// <summary>Drops finished step functions; called once a frame.</summary>
    public void Compact()
    {
        var write = 0;
        for (var read = 0; read < _routines.Count; read++)
        {
            var co = _routines[read];
            if (!co.isDone) _routines[write++] = co;
        }
        if (write < _routines.Count) _routines.RemoveRange(write, _routines.Count - write);
    }

    public void Forget(Component owner)
    {
        StopAll(owner);
        CancelInvoke(owner, null);
    }
}
