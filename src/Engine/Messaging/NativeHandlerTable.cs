using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>The operations of one component that native messages may call, by exact name.</summary>
public sealed class NativeHandlerTable
{
    private readonly Dictionary<string, Action<string>> _handlers = new(StringComparer.Ordinal);

    /// <summary>How many operations are declared.</summary>
    public int Count => _handlers.Count;

    /// <summary>Declares an operation that takes the message's text (empty when the message carries none).</summary>
    public NativeHandlerTable Add(string operation, Action<string> handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryAdd(operation, handler))
        {
            throw new ArgumentException("The native operation '" + operation + "' is declared twice.", nameof(operation));
        }

        return this;
    }

    /// <summary>Declares an operation without argument; a text sent with the message is ignored.</summary>
    public NativeHandlerTable Add(string operation, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return Add(operation, _ => handler());
    }

    /// <summary>Whether <paramref name="operation"/> is declared (compared ordinally).</summary>
    public bool Contains(string operation) => _handlers.ContainsKey(operation);

    internal bool TryGet(string operation, out Action<string> handler) => _handlers.TryGetValue(operation, out handler!);
}
