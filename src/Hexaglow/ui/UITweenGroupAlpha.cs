namespace Hexaglow;

/// <summary>Fades a panel's group. A show (forward) makes the panel interactable when it ends; a hide
/// (reverse) deactivates it when <see cref="disableOnHide"/> is set. Taps are refused while either runs.</summary>
public sealed class UITweenGroupAlpha : UITweenBase
{
    public float from;
    public float to = 1f;
    public bool affectOnInteractions = true;
    public bool disableOnHide = true;
    private CanvasGroup _group;

    private readonly OnEventDelegate _onShown;
    private readonly OnEventDelegate _onHidden;

    public UITweenGroupAlpha()
    {
        _onShown = MakeInteractable;
        _onHidden = Deactivate;
    }

    /// <summary>The group's interactable flag; an object without a group reads false and ignores writes.</summary>
    public bool interactable
    {
        get => _cahcedGroup != null && _cahcedGroup.interactable;
        set
        {
            var group = _cahcedGroup;
            if (group != null) group.interactable = value;
        }
    }

    private CanvasGroup _cahcedGroup
    {
        get
        {
            if (!EngineObject.IsAlive(_group)) _group = GetComponent<CanvasGroup>();
            return _group;
        }
    }

    /// <summary>Without a group there is nothing to fade: the tween switches itself off.</summary>
    public override void Init()
    {
        base.Init();
        if (_cahcedGroup == null) enabled = false;
    }

    public override void Play(bool playForward, bool immd)
    {
        Init();
        _value = 0f;
        _playForward = playForward; // the first frame shows the start of the requested direction
        ApplyValue();
        gameObject.SetActive(true);
        interactable = false;
        if (playForward) OnFinished += _onShown;
        else if (disableOnHide) OnFinished += _onHidden;
        base.Play(playForward, immd);
    }

    public override void ApplyValue()
    {
        var group = _cahcedGroup;
        if (group == null) return;
        group.alpha = _playForward ? Mathf.Lerp(from, to, _value) : Mathf.Lerp(to, from, _value);
    }

    private void MakeInteractable() => interactable = true;

    private void Deactivate() => gameObject.SetActive(false);
}
