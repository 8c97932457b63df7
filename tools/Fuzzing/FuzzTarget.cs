using System;
using System.Collections.Generic;

namespace Fuzzing;

/// <summary>
/// One reader of outside data under mutation: its seed inputs, how to feed it one input, and which
/// exceptions its contract lets escape. Anything else that escapes, or a <see cref="FuzzFault"/> from a
/// broken property, is a fault.
/// </summary>
public abstract class FuzzTarget
{
    public abstract string Name { get; }

    /// <summary>Well-formed inputs the mutations start from.</summary>
    public abstract IReadOnlyList<byte[]> Seeds { get; }

    /// <summary>Feeds the reader one input and checks what it gave.</summary>
    public abstract void Run(byte[] input);

    /// <summary>Whether the reader's contract allows <paramref name="e"/> to escape.</summary>
    public virtual bool IsContractEscape(Exception e) => false;

    /// <summary>Words worth splicing into inputs of this reader.</summary>
    public virtual IReadOnlyList<byte[]> Tokens => Array.Empty<byte[]>();

    /// <summary>A new input made from <paramref name="input"/>; a target may repair checksums so mutations reach further.</summary>
    public virtual byte[] Mutate(Random random, byte[] input) => Mutator.Mutate(random, input, Tokens);
}
