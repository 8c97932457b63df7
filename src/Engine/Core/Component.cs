using System;
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Override the lifecycle calls you need; the
/// engine iterates only the components whose type overrides a given call.
/// </summary>
/// <remarks>
/// <para>The frame order, fixed for every frame (<see cref="Runtime.Frame"/>):</para>
/// <list type="number">
/// <item>Clock: frame time, unscaled frame time, time since the scene loaded and the frame count advance
/// (kept in whole <see cref="Ticks"/>, so that frame times add up without drift).</item>
/// <item>Input: the input source writes this frame's key, pointer and accelerometer state.</item>
/// <item>Messages: application pause or resume (<see cref="OnApplicationPause"/> on every component), lines
/// written to the engine log on other threads, then queued native messages, in arrival order.</item>
/// <item><see cref="Start"/> for every enabled component on an active object that has not started yet,
/// in creation order, repeated until no component is left waiting (a Start may create more).</item>
/// <item>Fixed steps: for each <see cref="Time.FixedDeltaTime"/> of scaled time gathered (none while the
/// time scale is 0), <see cref="FixedUpdate"/>, then the physics step and its collision calls. A frame
/// more than 50 steps behind drops the rest (counted in <see cref="Time.DroppedFixedSteps"/>, one warning).</item>
/// <item><see cref="Update"/>.</item>
/// <item>Resumable routines and delayed or repeating invocations, in start order.</item>
/// <item><see cref="LateUpdate"/>.</item>
/// <item>The GUI pass: <see cref="OnGui"/>.</item>
/// <item>End of frame: pending destroys (<see cref="OnDisable"/> then <see cref="OnDestroy"/>), then a
/// requested scene load (old scene objects destroyed, new content built, each new component's
/// <see cref="Awake"/> and <see cref="OnEnable"/> at once), then the scene-loaded notification, then the
/// audio voices advance by the frame's real time.</item>
/// <item>Drawing, after <see cref="Runtime.Frame"/> returns: the backend reads the finished frame (the scene,
/// the UI and GUI draw lists, the screen layers), so what shows is the state after this frame's destroys and
/// scene load. Nothing draws during the frame.</item>
/// </list>
/// <para><see cref="Awake"/> runs when the component is added to an active object (or when its object
/// first becomes active), followed by <see cref="OnEnable"/>. Within one call, components run in
/// creation order. An exception thrown by any call is logged at exception level; the frame goes on.</para>
/// <para>Main thread only.</para>
/// </remarks>
// The engine reads which lifecycle calls a type overrides from its methods; this keeps them in a trimmed build.
[DynamicallyAccessedMembers(ComponentTraitsCache.ReadMembers)]
public abstract class Component
{
    internal ComponentTraits Traits = ComponentTraits.None;
    internal bool Awoken;
    internal bool Started;
    internal bool Destroyed;
    internal bool EnabledCalled;

    /// <summary>Awoken, not started, and off when the start pass reached it: it goes back to that pass when it is
    /// next enabled, rather than being looked at every frame until then.</summary>
    internal bool WaitingToStart;
    internal long CreationOrder;
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("The component is not attached to a scene object.");

    /// <summary>Shortcut for the scene object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene object's name.</summary>
    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !Destroyed && _sceneObject is not null;

    /// <summary>Whether the frame calls reach this component (with an active object).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Runtime.World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && _sceneObject is not null && _sceneObject.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnGui() => OnGui();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    /// <summary>Called once, when the component is created on an active object.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called whenever the component becomes enabled on an active object.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the component's first fixed step or frame step.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every fixed step of scaled time.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Called every frame.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every frame after the routines have advanced.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called in every GUI pass.</summary>
    protected virtual void OnGui()
    {
    }

    /// <summary>Called whenever the component stops being enabled on an active object.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once, at the end of the frame in which the component was destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called on a copy made by <see cref="SceneObject.Instantiate(SceneObject)"/>, before its Awake, with the original.
    /// Fields are copied shallowly; override to deep-copy what must not be shared.</summary>
    protected virtual void OnCopied(Component original)
    {
    }

    /// <summary>Starts a resumable routine owned by this component. It runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.World.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => Runtime.World.Routines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action action, float delay) => Runtime.World.Routines.Invoke(this, action, delay, -1f);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate)
    {
        if (rate <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(rate), "The repeat rate must be positive.");
        }

        Runtime.World.Routines.Invoke(this, action, delay, rate);
    }

    /// <summary>Cancels the pending invocations of <paramref name="action"/> on this component.</summary>
    public void CancelInvoke(Action action) => Runtime.World.Routines.CancelInvoke(this, action);

    /// <summary>Cancels every pending invocation of this component.</summary>
    public void CancelInvoke() => Runtime.World.Routines.CancelInvoke(this, null);

    /// <summary>Whether an invocation of <paramref name="action"/> is pending on this component.</summary>
    public bool IsInvoking(Action action) => Runtime.World.Routines.IsInvoking(this, action);

    /// <summary>Adds a component to this component's scene object.</summary>
    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this component's scene object.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is not null && !component.Destroyed)
        {
            Runtime.World.MarkDestroyed(component);
        }
    }

    /// <summary>Destroys a scene object with its children and components at the end of the frame.</summary>
    public static void Destroy(SceneObject? sceneObject) => SceneObject.Destroy(sceneObject);

    internal Component CloneFor(SceneObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy._sceneObject = owner;
        copy.Awoken = false;
        copy.Started = false;
        copy.Destroyed = false;
        copy.EnabledCalled = false;
        copy.WaitingToStart = false;
        copy.OnCopied(this);
        return copy;
    }
}
