namespace Engine;

/// <summary>An asynchronous scene load; done at the end of the frame after the one that asked for it.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    private volatile bool _done;
    private float _progress;

    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    /// <summary>The build index of the scene being loaded.</summary>
    public int BuildIndex { get; }

    /// <inheritdoc/>
    public override bool IsDone => _done;

    /// <inheritdoc/>
    public override float Progress => _done ? 1f : _progress;

    internal int ReadyAtFrame { get; set; }

    internal void Advance(float progress) => _progress = progress;

    internal void Finish() => _done = true;
}
