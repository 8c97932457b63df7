using System;

namespace Engine;

/// <summary>A text loaded from the resources: its name (the file name without extension) and its text.</summary>
public sealed class TextResource
{
    public TextResource(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }

    public override string ToString() => Name;
}
