/*
 * Wraps an instance as a key for hashed collections, so that even null can be one; GetHashCode
 * must split the cases exactly as Equals does.
 */
using System;
using System.Runtime.CompilerServices;

namespace Engine.Java;

/// <summary>A HashMap key with Java's equality: Strings by their text, other objects by identity, null allowed.</summary>
internal readonly struct JavaMapKey : IEquatable<JavaMapKey>
{
    public JavaMapKey(JavaInstance? instance) => Instance = instance;

    public JavaInstance? Instance { get; }

    public bool Equals(JavaMapKey other)
    {
        if (Instance is null || other.Instance is null)
        {
            return Instance is null && other.Instance is null;
        }

        // A String paired with a non-String falls through to the identity check, which fails.
        if (Instance.Text is { } text && other.Instance.Text is { } otherText)
        {
            return string.Equals(text, otherText, StringComparison.Ordinal);
        }

        return ReferenceEquals(Instance, other.Instance);
    }

    public override bool Equals(object? obj) => obj is JavaMapKey other && Equals(other);

    public override int GetHashCode()
    {
        if (Instance is null)
        {
            return 0;
        }

        // Two String instances holding "a" are equal, so they must hash alike or lookups would
        // miss.
        return Instance.Text is { } text ? StringComparer.Ordinal.GetHashCode(text) : RuntimeHelpers.GetHashCode(Instance);
    }
}
