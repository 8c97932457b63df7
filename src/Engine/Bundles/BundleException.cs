using System;

namespace Engine.Bundles;

/// <summary>A bundle that cannot be read, verified, cached or turned into a scene.</summary>
public sealed class BundleException : Exception
{
    /// <summary>A bundle error described by <paramref name="message"/>.</summary>
    public BundleException(string message)
        : base(message)
    {
    }

    /// <summary>A bundle error described by <paramref name="message"/>, caused by <paramref name="inner"/>.</summary>
    public BundleException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
