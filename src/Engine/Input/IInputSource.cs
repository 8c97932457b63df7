namespace Engine;

/// <summary>Writes the current frame's input (the window backend, or a script in tests).</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
