using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>All the state of one engine run, and the frame step. See <see cref="Component"/> for the frame order.</summary>
internal sealed partial class World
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

    private void ThrowIfTornDown()
    {
        if (_tornDown)
        {
            throw new InvalidOperationException("The engine run has ended; start a new one with Runtime.Boot or Runtime.Reset.");
        }
    }
}
