using System.Numerics;

namespace Engine;

/// <summary>This frame's keys, pointer and accelerometer, as written by the input source at frame start.</summary>
public static class Input
{
    private static InputState State => Runtime.World.Input;

    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => State.WentDown(key);

    /// <summary>The key is held this frame.</summary>
    public static bool GetKey(KeyCode key) => State.IsHeld(key);

    /// <summary>The key was released this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => State.WentUp(key);

    public static bool GetPointerDown() => State.PointerWentDown;

    public static bool GetPointer() => State.PointerHeld;

    public static bool GetPointerUp() => State.PointerWentUp;

    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    public static Vector3 Acceleration => State.Acceleration;

    public static float ScrollDelta => State.ScrollDelta;

    /// <summary>The state itself, for backends and GUI code.</summary>
    public static InputState Current => State;
}
