using System;

namespace Engine;

/// <summary>A delayed or repeating call of a component's action, timed in <see cref="Ticks"/>.</summary>
internal sealed class Invocation
{
    public Invocation(Component owner, Action action, long dueTicks, long rateTicks)
    {
        Owner = owner;
        Action = action;
        DueTicks = dueTicks;
        RateTicks = rateTicks;
    }

    public Component Owner { get; }

    public Action Action { get; }

    public long DueTicks { get; set; }

    /// <summary>Repeat interval, or negative for a single call.</summary>
    public long RateTicks { get; }

    public bool Cancelled { get; set; }
}
