namespace Engine;

/// <summary>
/// Work that finishes later (a scene load, a web request). A routine that yields one resumes in the
/// first frame after <see cref="IsDone"/> turns true.
/// </summary>
/// <remarks><see cref="IsDone"/> and <see cref="Progress"/> may be read from any thread.</remarks>
public abstract class AsyncOperation
{
    /// <summary>Whether the work has finished, successfully or not.</summary>
    public abstract bool IsDone { get; }

    /// <summary>Progress from 0 to 1.</summary>
    public abstract float Progress { get; }
}
