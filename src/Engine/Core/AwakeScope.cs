using System;

namespace Engine;

/// <summary>While alive, new components wait for their Awake; disposing it wakes them in order.</summary>
internal readonly struct AwakeScope : IDisposable
{
    private readonly World _world;

    public AwakeScope(World world) => _world = world;

    public void Dispose() => _world.EndDeferAwake();
}
