using System;

namespace Engine.Bundles;

/// <summary>A bundle that cannot be read, verified, cached or turned into a scene.</summary>
public sealed class BundleException : Exception
{
    public BundleException(string message)
        : base(message)
    {
    }

    public BundleException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
