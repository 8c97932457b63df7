namespace Engine;

/// <summary>A TrueType font from the resources (or the backend's default when <see cref="ResourcePath"/> is none).</summary>
public sealed class Font
{
    public Font(string name, string? resourcePath)
    {
        Name = name;
        ResourcePath = resourcePath;
    }

    public string Name { get; }

    /// <summary>Resource path without extension, e.g. "Fonts/font"; none for the default font.</summary>
    public string? ResourcePath { get; }

    /// <summary>A backend's loaded copy; owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The default font (Latin and Cyrillic).</summary>
    public static Font Default { get; } = new("Default", null);

    public override string ToString() => Name;
}
