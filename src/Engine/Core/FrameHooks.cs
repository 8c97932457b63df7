using System;

namespace Engine;

/// <summary>Points of the frame where a backend plugs in its work (see the frame order on <see cref="Component"/>).</summary>
public sealed class FrameHooks
{
    /// <summary>After each fixed step's FixedUpdate calls, with the step in seconds: the physics world.</summary>
    public Action<float>? PhysicsStep { get; set; }

    /// <summary>Before the GUI pass.</summary>
    public Action? GuiBegin { get; set; }

    /// <summary>After the GUI pass.</summary>
    public Action? GuiEnd { get; set; }
}
