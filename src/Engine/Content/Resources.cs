using System;
using System.Collections.Generic;
using System.IO;

namespace Engine;

/// <summary>
/// The game's resources: files under the "Resources" folder beside the binary, plus an in-memory overlay.
/// Paths look like "CustomCode/VornEvents" or "Sounds/click"; see <see cref="ResourceStore"/> for the rules.
/// </summary>
/// <remarks>Safe to use from any thread; switch stores (<see cref="Use"/>, <see cref="UseFolder"/>) before the run starts.</remarks>
public static class Resources
{
    private static ResourceStore _store = new(DefaultFolder);

    /// <summary>The "Resources" folder beside the binary.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The store behind the facade.</summary>
    public static ResourceStore Store => _store;

    /// <summary>Reads resources through <paramref name="store"/> from now on, and forgets the cached audio
    /// clips.</summary>
    public static void Use(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
        AudioClips.ClearCache();
    }

    /// <summary>Reads resources from <paramref name="folder"/>, with a fresh, empty overlay.</summary>
    public static void UseFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        _store = new ResourceStore(folder);
        AudioClips.ClearCache();
    }

    /// <summary>Back to the default folder with an empty overlay and no cached texts or clips.</summary>
    public static void Reset()
    {
        _store = new ResourceStore(DefaultFolder);
        AudioClips.ClearCache();
    }

    /// <inheritdoc cref="ResourceStore.AddText(string, string)"/>
    public static void AddText(string path, string text) => _store.AddText(path, text);

    /// <inheritdoc cref="ResourceStore.AddBytes(string, byte[])"/>
    public static void AddBytes(string path, byte[] bytes) => _store.AddBytes(path, bytes);

    /// <inheritdoc cref="ResourceStore.LoadText(string)"/>
    public static TextResource? LoadText(string path) => _store.LoadText(path);

    /// <inheritdoc cref="ResourceStore.LoadBytes(string)"/>
    public static byte[]? LoadBytes(string path) => _store.LoadBytes(path);

    /// <inheritdoc cref="ResourceStore.FindFile(string, string[])"/>
    public static string? FindFile(string path, params string[] extensions) => _store.FindFile(path, extensions);

    /// <inheritdoc cref="ResourceStore.ListTexts(string)"/>
    public static IReadOnlyList<TextResource> ListTexts(string folder) => _store.ListTexts(folder);

    /// <inheritdoc cref="ResourceStore.ListFiles(string, string[])"/>
    public static IReadOnlyList<(string Path, string File)> ListFiles(string folder, params string[] extensions) => _store.ListFiles(folder, extensions);
}
