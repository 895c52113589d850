using System.Collections;

namespace Hexaglow;

/// <summary>Drives one property between <c>from</c> and <c>to</c> over <see cref="duration"/> seconds of game
/// time. Progress always runs 0 to 1; the direction is applied only when the value is written, so the start
/// of either direction is progress 0.</summary>
public abstract class UITweenBase : Component
{
    public delegate void OnEventDelegate();

    /// <summary>Raised when a <see cref="PlayMode.ONCE"/> run ends by itself, one frame after its last step.</summary>
    public OnEventDelegate OnFinished;

    public PlayMode playMode = PlayMode.ONCE;
    public BeginPlay beginPlay = BeginPlay.ON_CALL;
    public OnDisableAction onDisableAction = OnDisableAction.NONE;
    public float delay;
    public float duration = 1f;
    public AnimationCurve curve = AnimationCurve.EaseInOut();
    public bool autoClearCallbacks = true;

    protected float _value;
    protected float _startTime;
    protected bool _playForward;
    protected bool _inited;
    protected bool _immediate;
    protected bool _playOnEnable;
    protected bool _isPlaying;

    // The timed run under way, stepped by the late update of each frame after the one that started it, so a
    // Play allocates nothing: what the run waits for, until when, the elapsed time of its last step and that
    // step's frame. Runs are counted, so a handler that plays again keeps the run it started.
    private enum RunState { Idle, Delaying, Stepping, Holding }
    private RunState _run;
    private float _resumeTime;
    private float _elapsed;
    private int _steppedFrame;
    private int _runs;

    // Late updates skip a disabled component, yet a run goes on whatever the enabled flag, as a step function
    // would: while the tween is disabled on an active object, this step function takes its steps instead.
    private Coroutine _disabledStepping;

    public bool isPlaying => _isPlaying;

    /// <summary>Whether a run is under way (its delay included); a stopped or finished one, or one whose object was deactivated, is not.</summary>
    public bool isRunning => _run != RunState.Idle;

    public virtual void Init() => _inited = true;

    /// <summary>Starts a run in the given direction from its start. <paramref name="immd"/> jumps straight to
    /// the start of that direction instead, on <see cref="PlayMode.ONCE"/> tweens only.</summary>
    public virtual void Play(bool playForward, bool immd)
    {
        _playForward = playForward;
        _immediate = immd;
        if (gameObject.activeInHierarchy || immd)
        {
            _playOnEnable = false;
            _isPlaying = true;
            if (immd && playMode == PlayMode.ONCE)
            {
                _value = 0f;
                ApplyValue();
                return;
            }
            _runs++;
            _run = RunState.Idle;
            // as a step function would, a run starts only on an active object
            if (!gameObject.activeInHierarchy) return;
            Advance(resume: false);
            if (!enabled) StepWhileDisabled();
            return;
        }
        // Inactive: show where the run will begin and let the enable hook start it.
        _value = playForward ? 0f : 1f;
        ApplyValue();
        _playOnEnable = true;
        gameObject.SetActive(true);
    }

    /// <summary>Writes the property for <see cref="_value"/> in the direction <see cref="_playForward"/>.</summary>
    public virtual void ApplyValue() { }

    public virtual void PlayForward(bool immd) => Play(true, immd);

    public virtual void PlayReverse(bool immd) => Play(false, immd);

    /// <summary>On a <see cref="PlayMode.ONCE"/> tween: true shows <c>from</c>, false shows <c>to</c>.</summary>
    public void Reset(bool toBeginning) => Play(toBeginning, true);

    /// <summary>Ends the run without raising <see cref="OnFinished"/> and shows the start of the current direction.</summary>
    public void Stop()
    {
        _run = RunState.Idle;
        _isPlaying = false;
        _value = 0f;
        ApplyValue();
    }

    public void Disable() => enabled = false;

    protected override void OnEnable()
    {
        if (_disabledStepping != null)
        {
            // stopped from outside: the object was deactivated meanwhile, which ends a run
            if (_disabledStepping.isDone) _run = RunState.Idle;
            else StopCoroutine(_disabledStepping);
            _disabledStepping = null;
        }
        Init();
        switch (beginPlay)
        {
            case BeginPlay.ON_ENABLE_FORWARD:
                PlayForward(false);
                break;
            case BeginPlay.ON_ENABLE_REVERSE:
                PlayReverse(false);
                break;
            default:
                if (_playOnEnable) Play(_playForward, _immediate);
                break;
        }
    }

    protected override void OnDisable()
    {
        switch (onDisableAction)
        {
            case OnDisableAction.RESET_TO_BEGINNING:
                Play(true, true);
                break;
            case OnDisableAction.RESET_TO_END:
                Play(false, true);
                break;
        }
        // a deactivated object's step functions stop; a tween disabled on an active object runs on
        if (!gameObject.activeInHierarchy) _run = RunState.Idle;
        else StepWhileDisabled();
    }

    private void StepWhileDisabled()
    {
        if (_run == RunState.Idle || _disabledStepping is { isDone: false }) return;
        _disabledStepping = StartCoroutine(SteppingWhileDisabled());
    }

    private IEnumerator SteppingWhileDisabled()
    {
        while (_run != RunState.Idle)
        {
            yield return null;
            if (_steppedFrame != Time.frameCount) Advance(resume: true);
        }
        _disabledStepping = null;
    }

    protected override void LateUpdate()
    {
        if (_run != RunState.Idle && _steppedFrame != Time.frameCount) Advance(resume: true);
    }

    /// <summary>Starts the run (<paramref name="resume"/> false) or takes its next step. What a step throws is
    /// logged and ends the run, and the frame goes on.</summary>
    private void Advance(bool resume)
    {
        var run = _runs;
        try
        {
            if (!resume) Begin();
            else if (_run == RunState.Delaying) Resume();
            else if (_run == RunState.Stepping && _elapsed <= duration) StepCurve();
            else End();
        }
        catch (Exception e)
        {
            if (run == _runs) _run = RunState.Idle;
            Debug.LogException(e);
        }
    }

    /// <summary>The top of a run: its delay, or its first step at once.</summary>
    private void Begin()
    {
        if (delay == 0f)
        {
            StartRun();
            return;
        }
        _resumeTime = Time.time + delay;
        Park(RunState.Delaying);
    }

    private void Resume()
    {
        if (Time.time >= _resumeTime) StartRun();
        else gameObject.world.WakeAt(_resumeTime);
    }

    private void StartRun()
    {
        _startTime = Time.time;
        if (duration > 0f)
        {
            _elapsed = 0f;
            StepCurve();
            return;
        }
        // a run without length is at its end at once; a repeating one waits a frame before its next run, or its
        // runs would follow one another within the frame without end
        _value = 1f;
        ApplyValue();
        if (playMode == PlayMode.ONCE) End();
        else Park(RunState.Holding);
    }

    // the last step is the first one past the end, so it applies the curve's end value
    private void StepCurve()
    {
        _elapsed = Time.time - _startTime;
        _value = curve.Evaluate(_elapsed / duration);
        ApplyValue();
        Park(RunState.Stepping);
    }

    private void Park(RunState waiting)
    {
        _run = waiting;
        _steppedFrame = Time.frameCount;
        // a delay shows nothing until it ends; a step moves the picture
        if (waiting == RunState.Delaying) gameObject.world.WakeAt(_resumeTime);
        else gameObject.world.KeepMoving();
    }

    // A repeating tween goes on in the same run; a once run raises its finish, which may play again.
    private void End()
    {
        switch (playMode)
        {
            case PlayMode.ONCE:
                var run = _runs;
                OnFinished?.Invoke();
                if (autoClearCallbacks) OnFinished = null;
                if (run == _runs) _run = RunState.Idle;
                return;
            case PlayMode.PING_PONG:
                _playForward = !_playForward;
                break;
        }
        Begin();
    }
}
