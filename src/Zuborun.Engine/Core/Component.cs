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

    /// <summary>The object this component is attached to; throws when it is not attached (a component made but never added).</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>The transform of this component's object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The name of this component's object.</summary>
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

    /// <summary>True while the component is enabled, awake and its object active in the hierarchy: the state in which it gets frame callbacks.</summary>
    public bool IsActiveAndEnabled => isActiveAndEnabled;

    /// <summary>True from the component's destruction on (its OnDestroy included); do not use it any more.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>The first component of type T on this object that is not destroyed, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type T on this object or its descendants, depth first; inactive objects are skipped unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type T on this object or the nearest ancestor that has one, or null.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>True when this component's object carries the tag (ordinal comparison).</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Removes this component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component?.gameObject is null || component.destroyed) return;
        component.gameObject.Runtime.Lifecycle.RequestDestroy(component);
    }

    // ---- lifecycle hooks -------------------------------------------------

    /// <summary>Runs once, when the object is first live and active in the hierarchy, even if this component is disabled.</summary>
    /// <remarks>
    /// First hook of all. For an object built by a template or a scene it runs after the whole build: every object and
    /// component of the tree exists, the template's field values and the instantiation pose are set. Other components may
    /// not have had their own Awake yet (parents wake before children), so set up this component here and talk to
    /// others in <see cref="Start"/>. Added to an object that is already live and active, a component wakes inside
    /// <see cref="GameObject.AddComponent{T}()"/>, before the caller can set its fields.
    /// </remarks>
    protected virtual void Awake() { }

    /// <summary>Runs each time the component becomes enabled on an active object: right after Awake the first time, then at once when it or its object is switched back on.</summary>
    /// <remarks>Called synchronously from <see cref="Enabled"/> or <see cref="GameObject.SetActive"/>. A pooled object resets its per-life state here.</remarks>
    protected virtual void OnEnable() { }

    /// <summary>Runs once, after Awake and the first OnEnable, before the component's first FixedUpdate, Update, LateUpdate or OnGui.</summary>
    /// <remarks>
    /// A component enabled during a frame starts before the next phase of that frame. Every active object built in the
    /// same template or scene has had Awake and OnEnable by now. A component disabled before its turn starts when it is
    /// enabled again; one destroyed first never starts.
    /// </remarks>
    protected virtual void Start() { }

    /// <summary>Runs once a frame on a started, enabled component of an active object, after the frame's physics steps and before delayed calls, routines, tweens and LateUpdate.</summary>
    /// <remarks><see cref="Time.DeltaTime"/> is the frame's game seconds (0 at time scale 0; the hook still runs).</remarks>
    protected virtual void Update() { }

    /// <summary>Runs before each physics step, zero or more times a frame as game time owes steps (none at time scale 0), before Update.</summary>
    /// <remarks><see cref="Time.DeltaTime"/> reads the step length; the contact callbacks of the previous step have been delivered. Apply forces here.</remarks>
    protected virtual void FixedUpdate() { }

    /// <summary>Runs once a frame after Update, delayed calls, routines and tweens, just before audio and drawing.</summary>
    /// <remarks>Everything has moved for the frame by now: follow cameras and read final poses here.</remarks>
    protected virtual void LateUpdate() { }

    /// <summary>Runs when the component stops being enabled on an active object: it is disabled, its object or an ancestor is switched off, or it is about to be destroyed.</summary>
    /// <remarks>
    /// Called synchronously, so the caller's frame goes on with the component already off. Switching the object off also
    /// cancels the component's delayed calls and routines; disabling only the component does not.
    /// </remarks>
    protected virtual void OnDisable() { }

    /// <summary>Runs once, at the end of the frame in which destruction was requested (or when a scene load or the runtime's end removes the object), only if Awake ran.</summary>
    /// <remarks>
    /// OnDisable has run before it, and children are destroyed before their parent. Other objects destroyed in the same
    /// pass may already be gone; a destruction requested here is carried out in the same pass.
    /// </remarks>
    protected virtual void OnDestroy() { }

    /// <summary>Immediate-mode interface drawing, once per frame after the scene and the panels are drawn (also headless, on the measuring canvas).</summary>
    /// <remarks>Last hook of a frame; only objects destroyed during the frame are still to be removed. Draw through <see cref="Graphics.Canvas"/>.</remarks>
    protected virtual void OnGui() { }

    /// <summary>Called when the application window gains (true) or loses (false) focus, at the start of the frame that notices it, before Start and physics.</summary>
    /// <remarks>Reaches every enabled component of an active object that overrides it, started or not.</remarks>
    protected virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>Called after the physics step in which a trigger and another collider first overlap; <paramref name="other"/> is the far side.</summary>
    /// <remarks>
    /// Contact callbacks come after the step's simulation, before the next FixedUpdate or this frame's Update, in an order
    /// fixed by when the colliders were made (so seeded runs repeat). Both sides hear of a pair: every awoken component,
    /// enabled or not, on each collider's object and on its rigidbody's object. Layers the matrix keeps apart never meet.
    /// </remarks>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called after every later physics step in which <paramref name="other"/> still overlaps the trigger; timing as <see cref="OnTriggerEnter"/>.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>Called after the first physics step in which <paramref name="other"/> no longer overlaps the trigger; timing as <see cref="OnTriggerEnter"/>.</summary>
    /// <remarks>Not called when either side is switched off or destroyed: an object leaving the simulation takes its pairs with it silently.</remarks>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called after the physics step in which a solid collider of this object or its rigidbody began touching another; timing as <see cref="OnTriggerEnter"/>.</summary>
    /// <remarks>The <see cref="Collision"/> is one reused instance: read it inside the call and do not keep it. Its relative velocity is the one before the contact was resolved.</remarks>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called after the physics step in which the two stopped touching, or when a layer or matrix change keeps them apart; timing as <see cref="OnTriggerEnter"/>.</summary>
    /// <remarks>Not called when either side is switched off or destroyed. Do not keep the <see cref="Collision"/>.</remarks>
    protected virtual void OnCollisionExit(Collision collision) { }

    // ---- dispatch -----------------------------------------------------------

    // The engine calls the hooks through these, so a component in any assembly overrides them as plain protected members.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnGui() => OnGui();
    internal void RunOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void RunOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void RunOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void RunOnCollisionExit(Collision collision) => OnCollisionExit(collision);

    /// <summary>Called when the component is added, before any lifecycle hook; engine components set up here.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called after OnDestroy when the component leaves its object; engine components release resources here.</summary>
    internal virtual void OnDetached() { }

    // ---- delayed calls and routines -----------------------------------------

    /// <summary>Calls the method after a delay in game seconds; the call is known by the method's name.</summary>
    /// <remarks>
    /// Due calls run once a frame after Update. Pass a method of this component, not a lambda, so that it can be cancelled
    /// by name. On an object that is switched off nothing is scheduled (a warning is logged).
    /// </remarks>
    public void Invoke(Action method, float delay) => GameObject.Runtime.Scheduler.Invoke(this, method, delay, -1f);

    /// <summary>Calls the method after a delay, then every rate game seconds, until cancelled.</summary>
    /// <remarks>A period shorter than a frame still gives one call a frame; the calls missed catch up on later frames.</remarks>
    public void InvokeRepeating(Action method, float delay, float rate) => GameObject.Runtime.Scheduler.Invoke(this, method, delay, MathF.Max(rate, 0.0001f));

    /// <summary>Cancels the pending calls of this method on this component.</summary>
    public void CancelInvoke(Action method) => GameObject.Runtime.Scheduler.CancelCalls(this, method);

    /// <summary>Cancels the pending calls with this method name on this component.</summary>
    public void CancelInvoke(string methodName) => GameObject.Runtime.Scheduler.Cancel(this, methodName);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelInvoke() => GameObject.Runtime.Scheduler.Cancel(this, null);

    /// <summary>True while a call of this method (by name) is pending on this component.</summary>
    public bool IsInvoking(Action method) => GameObject.Runtime.Scheduler.IsInvoking(this, method.Method.Name);

    /// <summary>True while a call with this method name is pending on this component.</summary>
    public bool IsInvoking(string methodName) => GameObject.Runtime.Scheduler.IsInvoking(this, methodName);

    /// <summary>Runs a routine: its first step runs now, later steps after each yielded wait (null = one frame).</summary>
    public Routine StartCoroutine(IEnumerator routine) => GameObject.Runtime.Scheduler.Start(this, routine);

    /// <summary>Stops the routine before its next step; null does nothing.</summary>
    public void StopCoroutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component started; its delayed calls go on.</summary>
    public void StopAllCoroutines() => GameObject.Runtime.Scheduler.StopRoutines(this);
}
