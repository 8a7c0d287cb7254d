using System.Collections;

namespace Zuborun.Engine;

/// <summary>The base of every behaviour attached to a scene object.</summary>
/// <remarks>
/// Lifecycle, as the runtime calls it:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first live and active in the hierarchy (also if this component is disabled).</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled on an active object, right after Awake the first time.</item>
/// <item><see cref="Start"/> once, before the first physics step or frame step after it was first enabled.</item>
/// <item>Every frame: physics steps (<see cref="FixedUpdate"/>, then the simulation, then trigger and collision callbacks),
/// then <see cref="Update"/>, then delayed calls and routines, then tweens, then <see cref="LateUpdate"/>, then drawing (<see cref="OnGui"/>).</item>
/// <item><see cref="OnDisable"/> when the component is disabled, its object is switched off, or before destruction.</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which destruction was requested, if Awake ran.</item>
/// </list>
/// Order between components within one phase is not guaranteed. Delayed calls and routines stop when the object is
/// switched off or destroyed. Do not keep a component after its object is destroyed.
/// </remarks>
public abstract class Component
{
    internal GameObject? gameObject;
    private bool enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool destroyed;
    internal bool isActiveAndEnabled;
    internal int activeSlot = -1;
    internal int scheduledCount;
    internal HookFlags hooks;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>An enabled component gets frame callbacks while its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject is { IsLive: true, ActiveInHierarchy: true }) gameObject.Runtime.Lifecycle.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => isActiveAndEnabled;

    public bool IsDestroyed => destroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Removes this component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component?.gameObject is null || component.destroyed) return;
        component.gameObject.Runtime.Lifecycle.RequestDestroy(component);
    }

    // ---- lifecycle hooks -------------------------------------------------

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Immediate-mode interface drawing, once per drawn frame after the scene and panels.</summary>
    protected internal virtual void OnGui() { }

    /// <summary>Called when the application window gains (true) or loses (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Called when the component is added, before any lifecycle hook; engine components set up here.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called after OnDestroy when the component leaves its object; engine components release resources here.</summary>
    internal virtual void OnDetached() { }

    // ---- delayed calls and routines -----------------------------------------

    /// <summary>Calls the method after a delay in game seconds; the call is known by the method's name.</summary>
    public void Invoke(Action method, float delay) => GameObject.Runtime.Scheduler.Invoke(this, method, delay, -1f);

    /// <summary>Calls the method after a delay, then every rate game seconds, until cancelled.</summary>
    public void InvokeRepeating(Action method, float delay, float rate) => GameObject.Runtime.Scheduler.Invoke(this, method, delay, MathF.Max(rate, 0.0001f));

    /// <summary>Cancels the pending calls of this method on this component.</summary>
    public void CancelInvoke(Action method) => GameObject.Runtime.Scheduler.Cancel(this, method.Method.Name);

    /// <summary>Cancels the pending calls with this method name on this component.</summary>
    public void CancelInvoke(string methodName) => GameObject.Runtime.Scheduler.Cancel(this, methodName);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelInvoke() => GameObject.Runtime.Scheduler.Cancel(this, null);

    public bool IsInvoking(Action method) => GameObject.Runtime.Scheduler.IsInvoking(this, method.Method.Name);

    public bool IsInvoking(string methodName) => GameObject.Runtime.Scheduler.IsInvoking(this, methodName);

    /// <summary>Runs a routine: its first step runs now, later steps after each yielded wait (null = one frame).</summary>
    public Routine StartCoroutine(IEnumerator routine) => GameObject.Runtime.Scheduler.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => GameObject.Runtime.Scheduler.StopRoutines(this);
}
