using System.Collections;
using Trackline.Platform.Input;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. Override the hooks you need; each says when the engine
/// calls it. All hooks run on the main thread, inside the frame order written down in
/// <see cref="Engine.Frame"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is on. Set when it is added.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Engine Engine => SceneObject.Scene.Engine;

    public Scene Scene => SceneObject.Scene;

    /// <summary>Frame time of the engine this component runs in.</summary>
    protected GameTime Time => Engine.Time;

    /// <summary>The stored settings.</summary>
    protected ISettingsStore Settings => Engine.Settings;

    /// <summary>This frame's input.</summary>
    protected InputState Input => Engine.Input;

    /// <summary>A disabled component gets no Start, Update or FixedUpdate calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>Enabled, on an object that is active in its hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; private set; }

    internal bool Started { get; set; }

    internal int CreationOrder { get; set; }

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    // ---- lifecycle hooks -------------------------------------------------------------------

    /// <summary>Once, when the component first exists on an active object of a live scene (for a scene being loaded: when it is switched in).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Once, at the start of the first frame in which the component is active and enabled, before any Update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every frame while active and enabled, in creation order.</summary>
    protected internal virtual void Update() { }

    /// <summary>Every fixed step (0.02 s of scaled time) while active and enabled, before the physics tests of that step.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>A body first overlaps this object's trigger volume, or this body first overlaps another's.</summary>
    protected internal virtual void OnTriggerEnter(SceneObject other) { }

    /// <summary>Every fixed step while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(SceneObject other) { }

    /// <summary>The overlap has ended. Not reported when either side was destroyed or switched off.</summary>
    protected internal virtual void OnTriggerExit(SceneObject other) { }

    /// <summary>Two solid boxes have begun to touch.</summary>
    protected internal virtual void OnCollisionEnter(SceneObject other) { }

    /// <summary>A 2D collider began to overlap this object's 2D trigger.</summary>
    protected internal virtual void OnTriggerEnter2D(SceneObject other) { }

    /// <summary>A 2D collider stopped overlapping this object's 2D trigger.</summary>
    protected internal virtual void OnTriggerExit2D(SceneObject other) { }

    /// <summary>The pointer went down on this UI object (or the control it belongs to).</summary>
    protected internal virtual void OnPointerDown(PointerEvent pointer) { }

    /// <summary>The pointer that went down on this UI object was released, wherever it is now.</summary>
    protected internal virtual void OnPointerUp(PointerEvent pointer) { }

    /// <summary>At the end of the frame in which the component or its object was destroyed, or when its scene is discarded.</summary>
    protected internal virtual void OnDestroy() { }

    // ---- delayed calls by name ------------------------------------------------------------

    /// <summary>
    /// Calls <paramref name="method"/> after <paramref name="delaySeconds"/> of scaled time. The call
    /// is keyed by the method's name on this component, so pass a method group
    /// (<c>Invoke(StartGame, 15f)</c>) and cancel it the same way.
    /// </summary>
    public void Invoke(Action method, float delaySeconds) => Engine.Scheduler.Invoke(this, method, delaySeconds);

    /// <summary>Cancels every pending delayed call of <paramref name="method"/>'s name on this component.</summary>
    public void CancelInvoke(Action method) => Engine.Scheduler.CancelInvoke(this, method.Method.Name);

    public void CancelInvoke(string methodName) => Engine.Scheduler.CancelInvoke(this, methodName);

    /// <summary>Cancels every pending delayed call on this component.</summary>
    public void CancelInvoke() => Engine.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(Action method) => Engine.Scheduler.IsInvoking(this, method.Method.Name);

    public bool IsInvoking(string methodName) => Engine.Scheduler.IsInvoking(this, methodName);

    public bool IsInvoking() => Engine.Scheduler.IsInvoking(this, null);

    // ---- timed routines --------------------------------------------------------------------

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first yield now, then resumes it as it asks:
    /// <c>yield return null</c> waits one frame, <c>yield return new WaitSeconds(s)</c> waits s
    /// seconds of scaled time. It ends with its scene, its object's destruction or deactivation,
    /// or <see cref="StopRoutine"/>.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Scheduler.StartRoutine(this, routine);

    public void StopRoutine(Routine routine) => Engine.Scheduler.StopRoutine(routine);

    public void StopAllRoutines() => Engine.Scheduler.StopRoutinesOf(this);

    // ---- objects ---------------------------------------------------------------------------

    /// <summary>Destroys <paramref name="target"/> now: it leaves every search at once and its components get OnDestroy at the end of the frame.</summary>
    public void Destroy(SceneObject target) => Engine.Destroy(target);

    /// <summary>Destroys <paramref name="target"/> after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Destroy(SceneObject target, float delaySeconds) => Engine.Destroy(target, delaySeconds);

    /// <summary>Removes one component from its object.</summary>
    public void Destroy(Component target) => Engine.Destroy(target);

    /// <summary>Makes a copy of <paramref name="template"/> in this component's scene.</summary>
    public SceneObject Instantiate(Template template) => Scene.Instantiate(template);

    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        Scene.Instantiate(template, position, rotation);

    // ---- engine plumbing -------------------------------------------------------------------

    internal void Attach(SceneObject owner) => SceneObject = owner;

    internal void RunAwake()
    {
        if (Awoken || IsDestroyed) return;
        Awoken = true;
        Scene.QueueStart(this);
        try
        {
            Awake();
        }
        catch (Exception e)
        {
            Engine.ReportHookFailure(this, "Awake", e);
        }
    }

    internal void OnBecameInactive() => Engine.Scheduler.StopRoutinesOf(this);
}
