using System;

namespace Engine;

/// <summary>Yielded by a routine: resume in the first routine pass in which the condition holds.</summary>
public sealed class WaitUntil
{
    /// <summary>A wait that ends when <paramref name="condition"/> returns true; it is asked once per routine pass, on
    /// the main thread.</summary>
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <summary>The condition asked in every routine pass until it returns true.</summary>
    public Func<bool> Condition { get; }
}
