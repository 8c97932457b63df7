namespace Engine;

/// <summary>Writes the current frame's input (the window backend, or a script in tests).</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's held keys and pointer, position, accelerometer and text into
    /// <paramref name="state"/>; called once per frame, on the main thread.</summary>
    void Poll(InputState state);
}
