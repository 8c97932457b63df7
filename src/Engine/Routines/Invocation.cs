using System;

namespace Engine;

/// <summary>A delayed or repeating call of a component's action.</summary>
internal sealed class Invocation
{
    public Invocation(Component owner, Action action, double dueTime, float rate)
    {
        Owner = owner;
        Action = action;
        DueTime = dueTime;
        Rate = rate;
    }

    public Component Owner { get; }

    public Action Action { get; }

    public double DueTime { get; set; }

    /// <summary>Repeat interval in seconds, or negative for a single call.</summary>
    public float Rate { get; }

    public bool Cancelled { get; set; }
}
