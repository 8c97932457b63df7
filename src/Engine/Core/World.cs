using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>All the state of one engine run, and the frame step. See <see cref="Component"/> for the frame order.</summary>
internal sealed class World
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _fixedUpdates = new();
    private readonly List<Component> _updates = new();
    private readonly List<Component> _lateUpdates = new();
    private readonly List<Component> _guis = new();
    private readonly List<Component> _pauseListeners = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _pass = new();
    private readonly List<Component> _destroyedComponents = new();
    private readonly List<SceneObject> _destroyedObjects = new();
    private readonly List<Component> _deferredAwake = new();
    private long _order;
    private int _deferAwakeDepth;
    private int _pendingPause = -1;
    private bool _tornDown;
    private bool _anyDestroyed;

    public World()
    {
        Routines = new RoutineScheduler(Time);
    }

    public TimeState Time { get; } = new();

    public SceneSystem Scenes { get; } = new();

    public RoutineScheduler Routines { get; }

    public InputState Input { get; } = new();

    /// <summary>Who owns the pointer and the keys this frame.</summary>
    public InputRouter Router { get; } = new();

    /// <summary>The component whose Start, fixed step, Update, LateUpdate or GUI call is running; none between calls.</summary>
    public Component? Caller { get; private set; }

    public ApplicationState App { get; } = new();

    public FrameHooks Hooks { get; } = new();

    public AudioMixer Audio { get; } = new();

    public EngineClock Clock { get; set; } = new ManualClock();

    public IInputSource? InputSource { get; set; }

    /// <summary>A reused list for camera lookups.</summary>
    public List<Camera> CamerasScratch { get; } = new();

    public int ObjectCount => _objects.Count;

    public int ComponentCount => _components.Count;

    public void Register(SceneObject sceneObject)
    {
        ThrowIfTornDown();
        sceneObject.CreationOrder = _order++;
        _objects.Add(sceneObject);
    }

    public void Register(Component component)
    {
        ThrowIfTornDown();
        component.CreationOrder = _order++;
        component.Traits = ComponentTraitsCache.For(component.GetType());
        _components.Add(component);
        if ((component.Traits & ComponentTraits.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(component);
        }

        if ((component.Traits & ComponentTraits.Update) != 0)
        {
            _updates.Add(component);
        }

        if ((component.Traits & ComponentTraits.LateUpdate) != 0)
        {
            _lateUpdates.Add(component);
        }

        if ((component.Traits & ComponentTraits.OnGui) != 0)
        {
            _guis.Add(component);
        }

        if ((component.Traits & ComponentTraits.OnApplicationPause) != 0)
        {
            _pauseListeners.Add(component);
        }

        if (_deferAwakeDepth > 0)
        {
            _deferredAwake.Add(component);
        }
        else
        {
            TryAwake(component);
        }
    }

    /// <summary>Holds back Awake calls until the returned scope ends (used while copying a tree).</summary>
    public AwakeScope DeferAwake()
    {
        _deferAwakeDepth++;
        return new AwakeScope(this);
    }

    internal void EndDeferAwake()
    {
        if (--_deferAwakeDepth > 0)
        {
            return;
        }

        for (int i = 0; i < _deferredAwake.Count; i++)
        {
            TryAwake(_deferredAwake[i]);
        }

        _deferredAwake.Clear();
    }

    public void OnComponentEnabledChanged(Component component)
    {
        if (!component.Awoken || component.Destroyed)
        {
            return;
        }

        bool shouldBeEnabled = component.Enabled && component.SceneObject.ActiveInHierarchy;
        if (shouldBeEnabled && !component.EnabledCalled)
        {
            CallEnable(component);
        }
        else if (!shouldBeEnabled && component.EnabledCalled)
        {
            CallDisable(component);
        }
    }

    public void OnActiveInHierarchyChanged(SceneObject sceneObject)
    {
        bool active = sceneObject.ActiveInHierarchy;
        IReadOnlyList<Component> components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component.Destroyed)
            {
                continue;
            }

            if (active && !component.Awoken)
            {
                TryAwake(component);
            }
            else
            {
                OnComponentEnabledChanged(component);
            }
        }

        for (int i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            SceneObject child = sceneObject.Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf)
            {
                OnActiveInHierarchyChanged(child);
            }
        }
    }

    public void MarkDestroyed(Component component)
    {
        if (component.Destroyed)
        {
            return;
        }

        component.Destroyed = true;
        _anyDestroyed = true;
        _destroyedComponents.Add(component);
    }

    public void MarkDestroyed(SceneObject sceneObject)
    {
        if (!sceneObject.IsAlive)
        {
            return;
        }

        sceneObject.MarkDead();
        _anyDestroyed = true;
        IReadOnlyList<Component> components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            MarkDestroyed(components[i]);
        }

        for (int i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            MarkDestroyed(sceneObject.Transform.GetChild(i).SceneObject);
        }

        _destroyedObjects.Add(sceneObject);
    }

    public SceneObject? FindObject(string name, bool activeOnly)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject candidate = _objects[i];
            if (candidate.IsAlive && (!activeOnly || candidate.ActiveInHierarchy) && string.Equals(candidate.Name, name, StringComparison.Ordinal))
            {
                return candidate;
            }
        }

        return null;
    }

    public SceneObject? FindObjectWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject candidate = _objects[i];
            if (candidate.IsAlive && candidate.ActiveInHierarchy && string.Equals(candidate.Tag, tag, StringComparison.Ordinal))
            {
                return candidate;
            }
        }

        return null;
    }

    public void FindObjectsWithTag(string tag, List<SceneObject> results)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject candidate = _objects[i];
            if (candidate.IsAlive && candidate.ActiveInHierarchy && string.Equals(candidate.Tag, tag, StringComparison.Ordinal))
            {
                results.Add(candidate);
            }
        }
    }

    public void CollectRoots(Scene scene, List<SceneObject> results)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            if (_objects[i].IsAlive && _objects[i].IsRootOf(scene))
            {
                results.Add(_objects[i]);
            }
        }
    }

    public int CountRoots(Scene scene)
    {
        int count = 0;
        for (int i = 0; i < _objects.Count; i++)
        {
            if (_objects[i].IsAlive && _objects[i].IsRootOf(scene))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> in creation order, or none.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].Destroyed)
            {
                return found;
            }
        }

        return null;
    }

    public void FindComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].Destroyed)
            {
                results.Add(found);
            }
        }
    }

    public void RequestApplicationPause(bool paused) => _pendingPause = paused ? 1 : 0;

    /// <summary>Runs one frame in the documented order.</summary>
    public void Frame()
    {
        ThrowIfTornDown();
        AdvanceClock();

        Input.BeginFrame();
        InputSource?.Poll(Input);
        Router.Resolve(Input);

        DeliverApplicationPause();
        EngineLog.DeliverPending();
        NativeMessages.Deliver();

        StartPass();
        FixedSteps();
        CallEach(_updates, ComponentTraits.Update);
        Routines.Advance();
        CallEach(_lateUpdates, ComponentTraits.LateUpdate);

        RunHook(Hooks.GuiBegin);
        CallEach(_guis, ComponentTraits.OnGui);
        RunHook(Hooks.GuiEnd);

        FlushDestroys();
        Scenes.FinishLoads(this);
        Audio.Advance(Time.UnscaledDeltaTime);
    }

    /// <summary>Destroys every object of <paramref name="scene"/> now (OnDisable, OnDestroy), for a scene load.</summary>
    public void DestroySceneNow(Scene scene)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            if (_objects[i].IsAlive && _objects[i].IsRootOf(scene))
            {
                MarkDestroyed(_objects[i]);
            }
        }

        FlushDestroys();
    }

    /// <summary>Destroys everything; the world accepts no more objects. Used at shutdown and reset.</summary>
    public void TearDown()
    {
        if (_tornDown)
        {
            return;
        }

        for (int i = 0; i < _objects.Count; i++)
        {
            if (_objects[i].IsAlive && _objects[i].Transform.Parent is null)
            {
                MarkDestroyed(_objects[i]);
            }
        }

        FlushDestroys();
        Routines.Clear();
        Audio.StopEverything();
        _tornDown = true;
    }

    private void AdvanceClock()
    {
        double delta = Clock.NextFrameDelta();
        if (delta < 0 || double.IsNaN(delta))
        {
            delta = 0;
        }

        TimeState time = Time;
        long unscaled = Ticks.FromSeconds(delta);
        long scaled = time.ScaleTicks(unscaled);
        time.FrameCount++;
        time.UnscaledDeltaTime = (float)Ticks.ToSeconds(unscaled);
        time.DeltaTime = (float)Ticks.ToSeconds(scaled);
        time.UnscaledTicks += unscaled;
        time.TimeTicks += scaled;
        time.DeltaTicks = scaled;
    }

    private void ReportDroppedSteps(long dropped)
    {
        if (Time.DroppedFixedSteps == 0)
        {
            EngineLog.LogWarning("Frames fall behind the fixed step; fixed steps past " + Time.MaximumFixedStepsPerFrame + " a frame are dropped (Time.DroppedFixedSteps counts them).");
        }

        Time.DroppedFixedSteps += dropped;
    }

    private void DeliverApplicationPause()
    {
        if (_pendingPause < 0)
        {
            return;
        }

        bool paused = _pendingPause == 1;
        _pendingPause = -1;
        if (App.IsPaused == paused)
        {
            return;
        }

        App.IsPaused = paused;
        _pass.Clear();
        _pass.AddRange(_pauseListeners);
        for (int i = 0; i < _pass.Count; i++)
        {
            Component component = _pass[i];
            if (!component.Awoken || component.Destroyed)
            {
                continue;
            }

            try
            {
                component.CallOnApplicationPause(paused);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }

        _pass.Clear();
    }

    private void StartPass()
    {
        // A Start may add components; they start in the same pass, bounded so a runaway chain cannot hang the frame.
        for (int round = 0; round < 16 && _pendingStart.Count > 0; round++)
        {
            _pass.Clear();
            _pass.AddRange(_pendingStart);
            _pendingStart.Clear();
            for (int i = 0; i < _pass.Count; i++)
            {
                Component component = _pass[i];
                if (component.Destroyed || component.Started)
                {
                    continue;
                }

                if (!component.IsActiveAndEnabled)
                {
                    _pendingStart.Add(component);
                    continue;
                }

                component.Started = true;
                Caller = component;
                try
                {
                    component.CallStart();
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                }

                Caller = null;
            }

            _pass.Clear();
            if (AllWaitingInactive())
            {
                break;
            }
        }
    }

    private bool AllWaitingInactive()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            if (_pendingStart[i].IsActiveAndEnabled)
            {
                return false;
            }
        }

        return true;
    }

    private void FixedSteps()
    {
        TimeState time = Time;
        time.FixedAccumulatorTicks += time.DeltaTicks;
        long step = time.FixedStepTicks;
        float stepSeconds = time.FixedDeltaTime;
        int steps = 0;
        while (time.FixedAccumulatorTicks >= step)
        {
            if (steps == time.MaximumFixedStepsPerFrame)
            {
                // Too far behind: drop the lag rather than spiral, and say so once.
                long dropped = time.FixedAccumulatorTicks / step;
                time.FixedAccumulatorTicks = 0;
                ReportDroppedSteps(dropped);
                break;
            }

            time.FixedAccumulatorTicks -= step;
            time.FixedTicks += step;
            time.InFixedStep = true;
            try
            {
                CallEach(_fixedUpdates, ComponentTraits.FixedUpdate);
                Action<float>? physics = Hooks.PhysicsStep;
                if (physics is not null)
                {
                    try
                    {
                        physics(stepSeconds);
                    }
                    catch (Exception e)
                    {
                        EngineLog.LogException(e);
                    }
                }
            }
            finally
            {
                time.InFixedStep = false;
            }

            steps++;
        }
    }

    private void CallEach(List<Component> list, ComponentTraits call)
    {
        _pass.Clear();
        _pass.AddRange(list);
        for (int i = 0; i < _pass.Count; i++)
        {
            Component component = _pass[i];
            if (!component.Started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            Caller = component;
            try
            {
                switch (call)
                {
                    case ComponentTraits.FixedUpdate:
                        component.CallFixedUpdate();
                        break;
                    case ComponentTraits.Update:
                        component.CallUpdate();
                        break;
                    case ComponentTraits.LateUpdate:
                        component.CallLateUpdate();
                        break;
                    case ComponentTraits.OnGui:
                        component.CallOnGui();
                        break;
                }
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }

        Caller = null;
        _pass.Clear();
    }

    private void TryAwake(Component component)
    {
        if (component.Awoken || component.Destroyed || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        component.Awoken = true;
        try
        {
            component.CallAwake();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }

        if (component.Destroyed)
        {
            return;
        }

        if (component.Enabled && component.SceneObject.ActiveInHierarchy && !component.EnabledCalled)
        {
            CallEnable(component);
        }

        _pendingStart.Add(component);
    }

    private static void CallEnable(Component component)
    {
        component.EnabledCalled = true;
        try
        {
            component.CallOnEnable();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    private static void CallDisable(Component component)
    {
        component.EnabledCalled = false;
        try
        {
            component.CallOnDisable();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    private void FlushDestroys()
    {
        if (!_anyDestroyed)
        {
            return;
        }

        _anyDestroyed = false;
        // OnDestroy may destroy more; keep going until nothing is left, bounded against loops.
        for (int round = 0; round < 16 && (_destroyedComponents.Count > 0 || _destroyedObjects.Count > 0); round++)
        {
            _pass.Clear();
            _pass.AddRange(_destroyedComponents);
            _destroyedComponents.Clear();
            for (int i = 0; i < _pass.Count; i++)
            {
                Component component = _pass[i];
                if (component.EnabledCalled)
                {
                    CallDisable(component);
                }

                if (component.Awoken)
                {
                    try
                    {
                        component.CallOnDestroy();
                    }
                    catch (Exception e)
                    {
                        EngineLog.LogException(e);
                    }
                }

                Routines.Release(component);
                component.SceneObject.RemoveComponent(component);
            }

            _pass.Clear();
            for (int i = 0; i < _destroyedObjects.Count; i++)
            {
                _destroyedObjects[i].Transform.DetachFromParentForDestroy();
            }

            _destroyedObjects.Clear();
        }

        _objects.RemoveAll(static o => !o.IsAlive);
        RemoveDestroyed(_components);
        RemoveDestroyed(_fixedUpdates);
        RemoveDestroyed(_updates);
        RemoveDestroyed(_lateUpdates);
        RemoveDestroyed(_guis);
        RemoveDestroyed(_pauseListeners);
        RemoveDestroyed(_pendingStart);
    }

    private static void RemoveDestroyed(List<Component> list) => list.RemoveAll(static c => c.Destroyed);

    private static void RunHook(Action? hook)
    {
        if (hook is null)
        {
            return;
        }

        try
        {
            hook();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    private void ThrowIfTornDown()
    {
        if (_tornDown)
        {
            throw new InvalidOperationException("The engine run has ended; start a new one with Runtime.Boot or Runtime.Reset.");
        }
    }
}
