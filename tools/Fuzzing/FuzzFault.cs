using System;

namespace Fuzzing;

/// <summary>A property of a reader that one input broke (a result that does not read back, a leftover file).</summary>
public sealed class FuzzFault : Exception
{
    public FuzzFault(string message)
        : base(message)
    {
    }
}
