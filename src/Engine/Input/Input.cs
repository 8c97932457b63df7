using System.Numerics;

namespace Engine;

/// <summary>This frame's keys, pointer and accelerometer, as the calling component may see them.</summary>
/// <remarks>
/// What a component sees depends on who owns the input this frame (<see cref="InputRouter"/>): while a card,
/// a loading screen or a menu screen owns the keys, a component outside that surface's hierarchy sees no key
/// go down, be held or come up; while a surface above the scene owns the pointer (a press that began on a GUI
/// box or a UI button), components outside it see the pointer neither held nor pressed. The pointer's
/// position is always true. <see cref="Current"/> is the unfiltered state for backends and the layers that
/// route input themselves.
/// </remarks>
public static class Input
{
    private static InputState State => Runtime.World.Input;

    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => KeysVisible() && State.WentDown(key);

    /// <summary>The key is held this frame.</summary>
    public static bool GetKey(KeyCode key) => KeysVisible() && State.IsHeld(key);

    /// <summary>The key was released this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => KeysVisible() && State.WentUp(key);

    /// <summary>The pointer (mouse button or touch) went down this frame.</summary>
    public static bool GetPointerDown() => PointerVisible() && State.PointerWentDown;

    /// <summary>The pointer is held this frame.</summary>
    public static bool GetPointer() => PointerVisible() && State.PointerHeld;

    /// <summary>The pointer was released this frame.</summary>
    public static bool GetPointerUp() => PointerVisible() && State.PointerWentUp;

    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>Accelerometer reading in units of gravity; a device lying still face up reads (0, 0, -1).</summary>
    public static Vector3 Acceleration => State.Acceleration;

    /// <summary>Scroll wheel movement of this frame, as the backend reports it; 0 for a caller that does not see the
    /// pointer this frame.</summary>
    public static float ScrollDelta => PointerVisible() ? State.ScrollDelta : 0f;

    /// <summary>The state itself, unfiltered, for backends and the layers that route input themselves.</summary>
    public static InputState Current => State;

    /// <summary>The run's input router.</summary>
    public static InputRouter Router => Runtime.World.Router;

    private static bool KeysVisible()
    {
        World world = Runtime.World;
        return world.Router.KeysVisibleTo(world.Caller?.SceneObject);
    }

    private static bool PointerVisible()
    {
        World world = Runtime.World;
        return world.Router.PointerVisibleTo(world.Caller?.SceneObject);
    }
}
