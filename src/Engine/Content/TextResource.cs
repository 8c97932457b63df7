using System;

namespace Engine;

/// <summary>A text loaded from the resources: its name (the file name without extension) and its text.</summary>
public sealed class TextResource
{
    /// <summary>A text resource named <paramref name="name"/> holding <paramref name="text"/>.</summary>
    public TextResource(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        Name = name;
        Text = text;
    }

    /// <summary>The last part of the resource path (the file name without extension).</summary>
    public string Name { get; }

    /// <summary>The whole text.</summary>
    public string Text { get; }

    /// <summary>The resource's <see cref="Name"/>.</summary>
    public override string ToString() => Name;
}
