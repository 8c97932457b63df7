using System;
using System.Collections.Generic;

namespace Engine.UI;

/// <summary>
/// The operations bound to one event of a control (a button's press, release or click), called in the
/// order they were added. A throwing operation is logged and the others still run.
/// </summary>
public sealed class UIEventList
{
    private readonly List<Action> _actions = new();
    private Action[] _snapshot = [];

    /// <summary>How many operations are bound.</summary>
    public int Count => _actions.Count;

    /// <summary>Binds <paramref name="action"/> to run after the ones already bound.</summary>
    public void Add(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Add(action);

        // Sized here, while a scene is built, so that calling the bindings never allocates.
        if (_snapshot.Length < _actions.Count)
        {
            Array.Resize(ref _snapshot, _actions.Capacity);
        }
    }

    /// <summary>Unbinds the first binding of <paramref name="action"/>; false when it was not bound.</summary>
    public bool Remove(Action action) => _actions.Remove(action);

    /// <summary>Unbinds every operation.</summary>
    public void Clear() => _actions.Clear();

    /// <summary>Calls the bound operations in order; each one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        int count = _actions.Count;
        if (count == 0)
        {
            return;
        }

        // Run over a copy: an operation may add or remove bindings (or hide the control) mid-call.
        if (_snapshot.Length < count)
        {
            _snapshot = new Action[count];
        }

        _actions.CopyTo(_snapshot);
        for (int i = 0; i < count; i++)
        {
            Action action = _snapshot[i];
            _snapshot[i] = null!;
            try
            {
                action();
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }

    internal UIEventList Copy()
    {
        var copy = new UIEventList();
        copy._actions.AddRange(_actions);
        copy._snapshot = new Action[_actions.Count];
        return copy;
    }
}
