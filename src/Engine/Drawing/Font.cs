namespace Engine;

/// <summary>A TrueType font from the resources (or the backend's default when <see cref="ResourcePath"/> is none).</summary>
public sealed class Font
{
    /// <summary>A font called <paramref name="name"/> read from <paramref name="resourcePath"/>, or the backend's
    /// default font when that is null.</summary>
    public Font(string name, string? resourcePath)
    {
        Name = name;
        ResourcePath = resourcePath;
    }

    /// <summary>The font's name (shown by <see cref="ToString"/>).</summary>
    public string Name { get; }

    /// <summary>Resource path without extension, e.g. "Fonts/font"; none for the default font.</summary>
    public string? ResourcePath { get; }

    /// <summary>A backend's loaded copy; owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The default font (Latin and Cyrillic).</summary>
    public static Font Default { get; } = new("Default", null);

    /// <summary>The font's <see cref="Name"/>.</summary>
    public override string ToString() => Name;
}
