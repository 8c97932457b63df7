using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using Engine.Gui;
using Engine.Java;
using Engine.UI;

namespace Engine;

/// <summary>All the state of one engine run, and the frame step. See <see cref="Component"/> for the frame order.</summary>
/// <remarks>
/// Every piece of engine state that lives for a run is a member here, made with the run: the static facades
/// (<see cref="Engine.Time"/>, <see cref="SceneManager"/>, <see cref="Screen"/>, <see cref="GUI"/>,
/// <see cref="PhysicsWorld"/>, ...) read <see cref="Runtime.World"/>, so a new run is one new world and nothing
/// has to notice that the run changed.
/// </remarks>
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
    private PhysicsSimulation? _physics;

    public World(RuntimeOptions? options = null)
    {
        Routines = new RoutineScheduler(Time);
        Clock = options?.Clock ?? new ManualClock();
        InputSource = options?.InputSource;
        Scenes.Build = options?.BuildList ?? new BuildList();
        UI = new UIContext(Layers, Router);
        Layers.Register(ScreenLayers.ImmediateGui, Gui.DrawList);
        Router.Add(GuiSurface);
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

    /// <summary>The audio voices of the run, on the device the backend plugged in.</summary>
    public AudioMixer Audio { get; } = new();

    /// <summary>The 2D draw lists over the scene.</summary>
    public ScreenLayerList Layers { get; } = new();

    /// <summary>The immediate-mode GUI: windows, presses, scroll positions, layout measurements, the skin.</summary>
    public GuiContext Gui { get; } = new();

    public GuiInputSurface GuiSurface { get; } = new();

    /// <summary>The UI toolkit's roots, layout, pressed button and draw list.</summary>
    public UIContext UI { get; }

    public QualityState Quality { get; } = new();

    public LogCallbacks LogCallbacks { get; } = new();

    /// <summary>The Java classes registered for this run, and the Java objects made in it.</summary>
    public JavaClassRegistry JavaClasses { get; } = new();

    /// <summary>Native messages waiting for the start of the next frame; sent from any thread.</summary>
    public ConcurrentQueue<NativeMessage> NativeMessageQueue { get; } = new();

    /// <summary>The physics world, made on first use so that a run without physics never loads the library.</summary>
    public PhysicsSimulation Physics => _physics ??= PhysicsWorld.Create(this);

    public PhysicsSimulation? PhysicsIfMade => _physics;

    /// <summary>Whether a component or object was marked destroyed and its OnDisable and OnDestroy are still to run.</summary>
    public bool DestroysPending => _anyDestroyed;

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
