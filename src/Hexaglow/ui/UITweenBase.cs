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
    private Coroutine _run;

    // waits are reused while the delay stays the same, so a replay allocates only its step function
    private WaitForSeconds _delayWait;

    public bool isPlaying => _isPlaying;

    /// <summary>Whether a run is under way (its delay included); a stopped, finished or disabled tween's is not.</summary>
    public bool isRunning => _run is { isDone: false };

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
            if (_run != null) StopCoroutine(_run);
            _run = null;
            var run = StartCoroutine(Run());
            // a run without length may have ended inside that call, and its finish may have played again
            if (run is { isDone: false }) _run = run;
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
        StopAllCoroutines();
        _run = null;
        _isPlaying = false;
        _value = 0f;
        ApplyValue();
    }

    public void Disable() => enabled = false;

    protected override void OnEnable()
    {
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
    }

    // A repeating tween goes on in the same step function, so a loop costs no new one per run.
    private IEnumerator Run()
    {
        while (true)
        {
            if (delay != 0f)
            {
                if (_delayWait == null || _delayWait.seconds != delay) _delayWait = new WaitForSeconds(delay);
                yield return _delayWait;
            }
            _startTime = Time.time;
            if (duration <= 0f)
            {
                // a run without length is at its end at once; a repeating one waits a frame before its next run,
                // or its runs would follow one another within the frame without end
                _value = 1f;
                ApplyValue();
                if (playMode != PlayMode.ONCE) yield return null;
            }
            else
            {
                var elapsed = 0f;
                // the last step is the first one past the end, so it applies the curve's end value
                while (elapsed <= duration)
                {
                    elapsed = Time.time - _startTime;
                    _value = curve.Evaluate(elapsed / duration);
                    ApplyValue();
                    yield return null;
                }
            }
            switch (playMode)
            {
                case PlayMode.ONCE:
                    OnFinished?.Invoke();
                    if (autoClearCallbacks) OnFinished = null;
                    yield break;
                case PlayMode.PING_PONG:
                    _playForward = !_playForward;
                    break;
            }
        }
    }
}
