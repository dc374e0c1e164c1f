using System.Collections;

namespace Varik.Engine;

/// <summary>
/// Behaviour attached to a scene object. The run calls its hooks: created once its object is active,
/// the scene-loaded notice, started before its first frame, then every physics step, frame and late frame.
/// A subclass may replace a hook of its base whole by overriding it without calling the base.
/// </summary>
public abstract class Component : EngineObject
{
    SceneObject? _object;
    bool _enabled = true;

    public SceneObject Object =>
        _object
        ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public bool Attached => _object is not null;
    public Transform Transform => Object.Transform;
    public Run Run => Object.Run;
    public Clock Time => Object.Run.Time;

    public override string Name
    {
        get => _object?.Name ?? GetType().Name;
        set => Object.Name = value;
    }

    public string Tag => Object.Tag;

    // Lifecycle bookkeeping, owned by the run's lifecycle.
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool HooksLive;
    internal bool EnableCalled;
    internal HookMask Hooks;

    // Which of the lifecycle's hook lists hold the component (member) and still keep an entry for it (listed).
    internal HookMask HookMember;
    internal HookMask HookListed;

    // The frame and late lists a live component has left with nothing to do; its entries there stay in place.
    internal HookMask Resting;

    /// <summary>
    /// Leaves the frame walk while there is nothing to do each frame, keeping its place in it: no frame hook is
    /// called until <see cref="WakeFrame"/>, or until the component is disabled and enabled again.
    /// </summary>
    protected internal void RestFrame() => Run.Lifecycle.Rest(this, HookMask.Frame);

    /// <summary>Back in the frame walk, where it stood, from the next frame hook of its place on.</summary>
    protected internal void WakeFrame()
    {
        if ((Resting & HookMask.Frame) != 0)
            Run.Lifecycle.Wake(this, HookMask.Frame);
    }

    /// <summary>Leaves the late walk as <see cref="RestFrame"/> leaves the frame walk, until <see cref="WakeLateFrame"/>.</summary>
    protected internal void RestLateFrame() => Run.Lifecycle.Rest(this, HookMask.LateFrame);

    /// <summary>Back in the late walk, where it stood, from the next late hook of its place on.</summary>
    protected internal void WakeLateFrame()
    {
        if ((Resting & HookMask.LateFrame) != 0)
            Run.Lifecycle.Wake(this, HookMask.LateFrame);
    }

    /// <summary>A disabled component gets no frame hooks, but its object stays active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_object is not null)
                Run.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled =>
        _enabled && _object is not null && !IsDestroyed && _object.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => _object = owner;

    /// <summary>Once, when the object is first active. Fields from content are already filled.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>After the scene this component was built with has loaded; also for kept objects on every load.</summary>
    protected internal virtual void OnSceneLoaded(Scene scene) { }

    /// <summary>Once, before the first frame hook; a spawner can set fields between creation and start.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Every physics step of 0.02 s of game time, before the solver. None while time is stopped.</summary>
    protected internal virtual void OnStep() { }

    /// <summary>Every frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Every frame, after routines, tweens and animators.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Each time the component stops being active and enabled, also when its scene unloads.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>When destroyed, also when its scene unloads. Children not detached here go along.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Shapes that this object or its body owns began touching a trigger (or a trigger of ours met them).</summary>
    protected internal virtual void OnTriggerEnter(Shape other) { }

    protected internal virtual void OnTriggerStay(Shape other) { }

    protected internal virtual void OnTriggerExit(Shape other) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionStay(Collision collision) { }

    protected internal virtual void OnCollisionExit(Collision collision) { }

    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => Object.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator steps) => Run.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
            Run.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Run.Routines.StopAllOf(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds, unless this component ends first.</summary>
    public Routine Invoke(Action action, float delay) => StartRoutine(Delayed(action, delay));

    /// <summary>Calls a method of this component by name: for content (level wiring, events), which check verifies.</summary>
    public Routine Invoke(string method, float delay)
    {
        var call =
            MethodCalls.Find(GetType(), method, null)
            ?? throw new MissingMethodException(GetType().Name, method);
        return StartRoutine(Delayed(() => call.Invoke(this, null), delay));
    }

    static IEnumerator Delayed(Action action, float delay)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        action();
    }

    public void Destroy(EngineObject? thing, float delay = 0) => Run.Destroy(thing, delay);
}
