using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Glowkit.Engine;

/// <summary>Behaviour attached to a game object. Hooks are called by the world in its frame order;
/// an exception in any of them is logged and the frame goes on.</summary>
// The world looks up which per-frame hooks a component type overrides; the annotation keeps every
// component type's own hook methods visible to that lookup in a trimmed, natively compiled build.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal bool enabledCached;
    internal bool started;
    internal bool awoken;
    // set by the world when the component is added: its place in the frame's hook order, and which per-frame
    // hooks its type overrides
    internal int addedOrder;
    internal bool hasUpdate;
    internal bool hasLateUpdate;

    public GameObject gameObject { get; private set; }
    public Transform transform => gameObject.transform;
    public RectTransform rectTransform => gameObject.transform as RectTransform;

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        name = owner.name;
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject.world.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => enabledCached && !isDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Runs the step function's first step now, up to its first wait. On an inactive object the
    /// start is dropped, logged, and null returned.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.world.scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine routine) => gameObject.world.scheduler.Stop(routine);

    public void StopAllCoroutines() => gameObject.world.scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action action, float seconds) => gameObject.world.scheduler.Invoke(this, action, seconds);

    public void CancelInvoke(Action action) => gameObject.world.scheduler.CancelInvoke(this, action);

    public void CancelInvoke() => gameObject.world.scheduler.CancelInvoke(this, null);

    public bool IsInvoking(Action action) => gameObject.world.scheduler.IsInvoking(this, action);
}
