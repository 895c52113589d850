using System.Diagnostics;

namespace Glowkit.Engine;

/// <summary>One running scene: its objects, clock, step functions and frame order, and the run's
/// <see cref="context"/> (preferences, log, screen, random source and every other class-wide state). Building a
/// new world makes it current and leaves the previous one behind, so every run (and every test) starts clean.</summary>
public sealed class World
{
    private static World _current;

    private readonly List<GameObject> _roots = new(32);
    // the started, enabled components with an Update and those with a LateUpdate, each kept in the order the
    // components were added (the order their hooks run in), so a pass walks only what runs
    private readonly List<Component> _updating = new(128);
    private readonly List<Component> _lateUpdating = new(64);
    private int _addedCount;
    // counts joins and leaves, so a pass notices a hook that changed the lists under it
    private int _runningChanges;
    private readonly List<Component> _pendingStart = new(64);
    private readonly List<Component> _startBuffer = new(64);
    // only an enable can make a waiting component startable; without one the start pass has nothing to do
    private bool _startsDue;
    private readonly List<(EngineObject target, float due)> _toDestroy = new(16);
    private readonly List<GameObject> _walk = new(64);
    private readonly List<GameObject> _settle = new(64);
    private readonly List<Transform> _doomed = new(64);
    private int _buildDepth;

    internal readonly Scheduler scheduler;
    internal readonly Stopwatch clock = Stopwatch.StartNew();

    // the clock adds up in double precision, so long runs keep frame-accurate times
    private double _time;

    public float time => (float)_time;
    public float deltaTime { get; private set; }
    public int frameCount { get; private set; }

    /// <summary>Fixed steps run so far; one every <see cref="Time.fixedDeltaTime"/> of game time.</summary>
    internal int fixedStepCount { get; private set; }

    public PointerInput pointer { get; }

    /// <summary>The back key and the other actions the player pressed, a frame at a time.</summary>
    public ActionInput actions { get; } = new();

    /// <summary>Number of exceptions caught from hooks, handlers and step functions in this world.</summary>
    public int exceptionCount { get; internal set; }

    private const int LogCapacity = 4000;
    private readonly List<string> _log = new(256);

    /// <summary>The most recent log lines of this world, oldest first.</summary>
    public IReadOnlyList<string> log => _log;

    internal void AddLogLine(string line)
    {
        if (_log.Count >= LogCapacity) _log.RemoveRange(0, LogCapacity / 4);
        _log.Add(line);
    }

    /// <summary>The world being run; a plain one is made if none was, even when two threads ask at once.</summary>
    public static World Current => _current ?? MakeFirst();

    private static World MakeFirst()
    {
        Interlocked.CompareExchange(ref _current, new World(new WorldOptions()), null);
        return _current;
    }

    /// <summary>Everything class-wide about this run; the class-wide facades read the current world's.</summary>
    public RunContext context { get; }

    private World(WorldOptions options)
    {
        context = new RunContext(options);
        scheduler = new Scheduler(this);
        pointer = new PointerInput(this);
    }

    /// <summary>Makes a fresh world current: no objects, clock at 0, a new run context set up from
    /// <paramref name="options"/> (its data folder opened, the log file and the preferences there). The previous
    /// world's run ends: its preference write reaches the disk and its log file is closed.</summary>
    public static World Create(WorldOptions options = null)
    {
        _current?.context.Close();
        _current = new World(options ?? new WorldOptions());
        _current.context.Open();
        return _current;
    }

    public IReadOnlyList<GameObject> roots => _roots;

    private readonly List<AudioSource> _audioSources = new(32);

    /// <summary>Every awake, not yet destroyed audio source, so a host can mirror them without a tree walk.</summary>
    public IReadOnlyList<AudioSource> audioSources => _audioSources;

    internal void AddAudioSource(AudioSource source) => _audioSources.Add(source);

    internal void RemoveAudioSource(AudioSource source) => _audioSources.Remove(source);

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    // ---- building -------------------------------------------------------------------------------

    /// <summary>While building, objects are assembled without lifecycle hooks; the outermost
    /// <see cref="EndBuild"/> then wakes everything active, parents before children.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild(GameObject root = null)
    {
        if (--_buildDepth > 0) return;
        if (root != null)
        {
            RefreshActivation(root, deep: true);
            return;
        }
        _walk.Clear();
        _walk.AddRange(_roots);
        foreach (var go in _walk) RefreshActivation(go, deep: true);
    }

    internal bool building => _buildDepth > 0;

    internal void OnObjectCreated(GameObject go) => go.activeCached = !building && go.ComputeActive();

    internal void OnComponentAdded(Component c)
    {
        var type = c.GetType();
        c.addedOrder = _addedCount++;
        c.hasUpdate = HookCache.Overrides(type, nameof(Component.Update));
        c.hasLateUpdate = HookCache.Overrides(type, nameof(Component.LateUpdate));
        if (building || !c.gameObject.activeCached || c.gameObject.settlePending) return;
        c.awoken = true;
        Call(c, HookKind.Awake);
        if (c.enabled && c.gameObject.activeCached) Enable(c);
    }

    // ---- activation -----------------------------------------------------------------------------

    /// <summary>Brings the hooks of <paramref name="go"/>'s subtree in line with its active state. The whole subtree
    /// is marked first, so a hook sees every descendant's new state (an Awake finds its children active); then
    /// the hooks run, parents before children, components in the order added.</summary>
    internal void RefreshActivation(GameObject go, bool deep = false)
    {
        if (building) return;
        // hooks may activate or deactivate other objects: nested calls use the tail of the list and clear it again
        var first = _settle.Count;
        Mark(go, deep);
        var end = _settle.Count;
        for (var k = first; k < end; k++) Settle(_settle[k]);
        _settle.RemoveRange(first, end - first);
    }

    private void Mark(GameObject go, bool deep)
    {
        var now = go.ComputeActive();
        if (now == go.activeCached && !deep) return;
        go.activeCached = now;
        go.settlePending = true;
        _settle.Add(go);
        var children = go.transform.children;
        for (var k = 0; k < children.Count; k++) Mark(children[k].gameObject, deep);
    }

    private void Settle(GameObject go)
    {
        go.settlePending = false;
        var components = go.components;
        if (!go.activeCached)
        {
            for (var k = 0; k < components.Count; k++)
                if (components[k].enabledCached) Disable(components[k]);
            scheduler.StopAllOn(go);
            return;
        }
        for (var k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (c.isDestroyed) continue;
            if (!c.awoken)
            {
                c.awoken = true;
                Call(c, HookKind.Awake);
            }
            if (!go.activeCached || c.isDestroyed || c.enabled == c.enabledCached) continue;
            if (c.enabled) Enable(c);
            else Disable(c);
        }
    }

    internal void RefreshEnabled(Component c)
    {
        if (building || c.isDestroyed || c.gameObject.settlePending) return;
        var should = c.enabled && c.gameObject.activeCached;
        if (should == c.enabledCached) return;
        if (should) Enable(c);
        else Disable(c);
    }

    private void Enable(Component c)
    {
        c.enabledCached = true;
        pointer.Invalidate();
        if (c.started) JoinRunning(c);
        else
        {
            if (!_pendingStart.Contains(c)) _pendingStart.Add(c);
            _startsDue = true;
        }
        Call(c, HookKind.OnEnable);
    }

    private void Disable(Component c)
    {
        c.enabledCached = false;
        pointer.Invalidate();
        LeaveRunning(c);
        Call(c, HookKind.OnDisable);
    }

    // ---- destruction ----------------------------------------------------------------------------

    internal void ScheduleDestroy(EngineObject target, float delay) => _toDestroy.Add((target, time + Math.Max(0f, delay)));

    private void RunDestroys()
    {
        for (var k = 0; k < _toDestroy.Count; k++)
        {
            var (target, due) = _toDestroy[k];
            if (due > time) continue;
            _toDestroy.RemoveAt(k--);
            DestroyNow(target);
        }
    }

    private void DestroyNow(EngineObject target)
    {
        if (target.isDestroyed) return;
        switch (target)
        {
            case GameObject go:
                if (go.activeSelf) go.SetActive(false);
                DestroyTree(go);
                if (go.transform.parent == null) RemoveRoot(go);
                else go.transform.DetachFromParent();
                break;
            case Component c:
                if (c.enabledCached) Disable(c);
                if (c.awoken) Call(c, HookKind.OnDestroy);
                c.isDestroyed = true;
                scheduler.Forget(c);
                c.gameObject.components.Remove(c);
                LeaveRunning(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        if (go.isDestroyed) return;
        // destroy hooks may move objects out of the tree (back to a pool): walk a copy of the children, nested
        // calls using its tail, and spare whatever has left this parent meanwhile
        var first = _doomed.Count;
        var children = go.transform.children;
        for (var k = 0; k < children.Count; k++) _doomed.Add(children[k]);
        var end = _doomed.Count;
        for (var k = first; k < end; k++)
            if (_doomed[k].parent == go.transform) DestroyTree(_doomed[k].gameObject);
        _doomed.RemoveRange(first, end - first);
        var components = go.components;
        for (var k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (c.awoken) Call(c, HookKind.OnDestroy);
            c.isDestroyed = true;
            scheduler.Forget(c);
            LeaveRunning(c);
        }
        go.isDestroyed = true;
        go.activeCached = false;
    }

    // ---- the frame ------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="dt"/> seconds: starts, fixed steps, updates, step
    /// functions and delayed calls, late updates, drawing, end-of-frame waits, destruction.</summary>
    public void Step(float dt, Action draw = null)
    {
        frameCount++;
        deltaTime = dt;
        _time += dt;

        FitCanvases();
        pointer.DispatchQueued();
        if (actions.queuedCount > 0) pointer.InputCame();
        actions.DispatchQueued();
        RunPendingStarts();
        // counted rather than summed, so the steps never drift from the clock
        while ((fixedStepCount + 1) * (double)Time.fixedDeltaTime <= time + 1e-5)
        {
            fixedStepCount++;
            scheduler.ResumeFixedUpdate();
        }
        RunUpdates(_updating, HookKind.Update);
        scheduler.ResumeFrameWaits();
        RunUpdates(_lateUpdating, HookKind.LateUpdate);
        if (draw != null)
        {
            try
            {
                draw();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        scheduler.ResumeEndOfFrame();
        RunDestroys();
        scheduler.Compact();
        context.preferences.SaveIfDue(time);
        actions.EndFrame();
        pointer.EndFrame();
    }

    /// <summary>Root canvases follow the window's size before anything in the frame lays itself out.</summary>
    private void FitCanvases()
    {
        for (var k = 0; k < _roots.Count; k++)
        {
            var canvas = _roots[k].GetComponent<Canvas>();
            if (canvas != null) canvas.FitScreen();
        }
    }

    private void RunPendingStarts()
    {
        if (!_startsDue) return;
        _startsDue = false;
        _startBuffer.Clear();
        _startBuffer.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startBuffer)
        {
            if (c.started || c.isDestroyed) continue;
            if (!c.isActiveAndEnabled)
            {
                _pendingStart.Add(c); // starts when it is next enabled
                continue;
            }
            c.started = true;
            JoinRunning(c);
            Call(c, HookKind.Start);
        }
        _startBuffer.Clear();
    }

    /// <summary>Calls the hook of every component in <paramref name="running"/>, in order. A hook that enables or
    /// disables others changes the list under the pass: it goes on after the component just called, so one
    /// enabled further on runs this frame and one disabled before its turn does not.</summary>
    private void RunUpdates(List<Component> running, HookKind kind)
    {
        var k = 0;
        while (k < running.Count)
        {
            var c = running[k];
            var changes = _runningChanges;
            Call(c, kind);
            k = changes == _runningChanges ? k + 1 : FirstAfter(running, c.addedOrder);
        }
    }

    private void JoinRunning(Component c)
    {
        if (c.hasUpdate) Insert(_updating, c);
        if (c.hasLateUpdate) Insert(_lateUpdating, c);
    }

    private void LeaveRunning(Component c)
    {
        if (c.hasUpdate) Remove(_updating, c);
        if (c.hasLateUpdate) Remove(_lateUpdating, c);
    }

    private void Insert(List<Component> running, Component c)
    {
        var at = FirstAfter(running, c.addedOrder);
        if (at > 0 && running[at - 1] == c) return;
        running.Insert(at, c);
        _runningChanges++;
    }

    private void Remove(List<Component> running, Component c)
    {
        var at = FirstAfter(running, c.addedOrder) - 1;
        if (at < 0 || running[at] != c) return;
        running.RemoveAt(at);
        _runningChanges++;
    }

    /// <summary>The index of the first component added after the one numbered <paramref name="order"/>.</summary>
    private static int FirstAfter(List<Component> running, int order)
    {
        int low = 0, high = running.Count;
        while (low < high)
        {
            var mid = (low + high) >> 1;
            if (running[mid].addedOrder <= order) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    // ---- rest -----------------------------------------------------------------------------------
    // A host that draws only what changes asks, after each frame, whether the next one can show anything new.
    // Whatever moves says so each frame it moves; whatever waits says until when; the clock's own waits (step
    // functions, delayed calls, deferred destruction, the preference write) are read from where they wait.

    private int _movingFrame = -1;
    private int _wakeFrame = -1;
    private double _wakeAt = double.PositiveInfinity;

    /// <summary>Something on screen moves: the frame after this one must be drawn. Called each frame it moves.</summary>
    public void KeepMoving() => _movingFrame = frameCount;

    /// <summary>Nothing moves until game time <paramref name="dueTime"/>, when something will (a delay that ends, a
    /// sound that ends). Called each frame it waits; the earliest of a frame's calls counts.</summary>
    public void WakeAt(double dueTime)
    {
        if (_wakeFrame != frameCount)
        {
            _wakeFrame = frameCount;
            _wakeAt = double.PositiveInfinity;
        }
        if (dueTime < _wakeAt) _wakeAt = dueTime;
    }

    /// <summary>Whether frames after the last one would all look the same until input comes or game time reaches
    /// <paramref name="dueTime"/> (infinity when nothing is due). False while anything moves, starts or polls.</summary>
    public bool IsStill(out double dueTime)
    {
        dueTime = double.PositiveInfinity;
        if (_movingFrame == frameCount || pointer.hasQueued || actions.queuedCount > 0 || scheduler.IsPolling(ref dueTime)) return false;
        if (_startsDue)
            for (var k = 0; k < _pendingStart.Count; k++)
                if (_pendingStart[k].isActiveAndEnabled) return false;
        for (var k = 0; k < _toDestroy.Count; k++) dueTime = Math.Min(dueTime, _toDestroy[k].due);
        if (_wakeFrame == frameCount) dueTime = Math.Min(dueTime, _wakeAt);
        dueTime = Math.Min(dueTime, context.preferences.nextWriteDue);
        return true;
    }

    /// <summary>The host drew no frame for <paramref name="seconds"/> while the world was still: the clock moves on
    /// by that much without a frame, so what waits for time comes due on time, and playing sounds move on with
    /// it. The next frame's own delta stays a frame's.</summary>
    public void Rest(double seconds)
    {
        if (!(seconds > 0)) return;
        _time += seconds;
        // nothing waits for a fixed step while still: the count only keeps up with the clock
        fixedStepCount = Math.Max(fixedStepCount, (int)Math.Floor((time + 1e-5) / Time.fixedDeltaTime));
        for (var k = 0; k < _audioSources.Count; k++) _audioSources[k].Skip((float)seconds);
    }

    // ---- application notifications --------------------------------------------------------------

    // Leaving the application (focus lost, paused, quitting) writes pending preferences at once: the next
    // moment may be the process's last.
    public void NotifyFocus(bool hasFocus)
    {
        Broadcast(hasFocus ? HookKind.FocusGained : HookKind.FocusLost);
        if (!hasFocus) context.preferences.Save();
    }

    public void NotifyPause(bool paused)
    {
        Broadcast(paused ? HookKind.Paused : HookKind.Resumed);
        if (paused) context.preferences.Save();
    }

    public void NotifyQuit()
    {
        Broadcast(HookKind.Quit);
        context.preferences.Save();
    }

    private void Broadcast(HookKind kind)
    {
        _walk.Clear();
        _walk.AddRange(_roots);
        var all = new List<Component>();
        foreach (var root in _walk) root.GetComponentsInChildren(false, all);
        foreach (var c in all)
            if (c.isActiveAndEnabled) Call(c, kind);
    }

    // ---- guarded hook calls ----------------------------------------------------------------------

    internal enum HookKind { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy, FocusGained, FocusLost, Paused, Resumed, Quit }

    private static void Call(Component c, HookKind kind)
    {
        try
        {
            switch (kind)
            {
                case HookKind.Awake: c.Awake(); break;
                case HookKind.OnEnable: c.OnEnable(); break;
                case HookKind.Start: c.Start(); break;
                case HookKind.Update: c.Update(); break;
                case HookKind.LateUpdate: c.LateUpdate(); break;
                case HookKind.OnDisable: c.OnDisable(); break;
                case HookKind.OnDestroy: c.OnDestroy(); break;
                case HookKind.FocusGained: c.OnApplicationFocus(true); break;
                case HookKind.FocusLost: c.OnApplicationFocus(false); break;
                case HookKind.Paused: c.OnApplicationPause(true); break;
                case HookKind.Resumed: c.OnApplicationPause(false); break;
                case HookKind.Quit: c.OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Runs each handler of <paramref name="action"/> the way hooks run: one that throws is logged and the
    /// rest still run.</summary>
    public static void Guard(Action action)
    {
        if (action == null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(action))
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
