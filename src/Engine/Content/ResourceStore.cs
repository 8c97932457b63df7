using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Engine;

/// <summary>
/// Resources by path under one root folder, plus an in-memory overlay for tests and generated content.
/// </summary>
/// <remarks>
/// <para>
/// A path such as "CustomCode/VornEvents" has "/" separators and no extension, and is matched
/// case-sensitively: its folders by name, its last part against the file names without extension. When
/// several files match, the first in ordinal order of file names wins. A path that could leave the root
/// (a "..", "." or empty part, a leading "/", a "\" or ":") finds nothing.
/// </para>
/// <para>
/// Overlay entries come before files. An overlay text acts as a text file; overlay bytes act as a binary
/// file: they are found by <see cref="LoadBytes"/> only. Texts are read once and cached.
/// </para>
/// <para>Safe to use from any thread.</para>
/// </remarks>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensionList = { ".txt", ".xml", ".json", ".bytes" };

    private readonly object _gate = new();
    private readonly Dictionary<string, string> _overlayTexts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _overlayBytes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextResource> _texts = new(StringComparer.Ordinal);

    /// <summary>A store over <paramref name="rootFolder"/>; none gives a store of overlay entries only.</summary>
    public ResourceStore(string? rootFolder)
    {
        RootFolder = rootFolder is null ? null : Path.GetFullPath(rootFolder);
    }

    /// <summary>The file extensions that hold text resources.</summary>
    public static IReadOnlyList<string> TextExtensions => TextExtensionList;

    /// <summary>The full path of the root folder, or null for a store of overlay entries only.</summary>
    public string? RootFolder { get; }

    /// <summary>Adds (or replaces) an overlay text at <paramref name="path"/>.</summary>
    public void AddText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string key = OverlayKey(path);
        lock (_gate)
        {
            _overlayBytes.Remove(key);
            _overlayTexts[key] = text;
            _texts.Remove(key);
        }
    }

    /// <summary>Adds (or replaces) overlay bytes at <paramref name="path"/>; the store keeps its own copy.</summary>
    public void AddBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string key = OverlayKey(path);
        lock (_gate)
        {
            _overlayTexts.Remove(key);
            _overlayBytes[key] = (byte[])bytes.Clone();
            _texts.Remove(key);
        }
    }

    /// <summary>The text at <paramref name="path"/> (a text file or an overlay text), or none.</summary>
    public TextResource? LoadText(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!TryParse(path, allowFolderOnly: false, out string[] parts))
        {
            return null;
        }

        string key = string.Join('/', parts);
        lock (_gate)
        {
            if (_texts.TryGetValue(key, out TextResource? cached))
            {
                return cached;
            }

            string name = parts[^1];
            TextResource? resource = null;
            if (_overlayTexts.TryGetValue(key, out string? overlay))
            {
                resource = new TextResource(name, overlay);
            }
            else
            {
                string? file = FindFirst(parts, TextExtensionList, byExtensionOrder: false);
                string? text = file is null ? null : ReadText(file);
                if (text is not null)
                {
                    resource = new TextResource(name, text);
                }
            }

            if (resource is not null)
            {
                _texts[key] = resource;
            }

            return resource;
        }
    }

    /// <summary>The bytes at <paramref name="path"/> (any matching file, overlay bytes, or an overlay text as UTF-8), or none.</summary>
    public byte[]? LoadBytes(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!TryParse(path, allowFolderOnly: false, out string[] parts))
        {
            return null;
        }

        string key = string.Join('/', parts);
        string? file;
        lock (_gate)
        {
            if (_overlayBytes.TryGetValue(key, out byte[]? bytes))
            {
                return (byte[])bytes.Clone();
            }

            if (_overlayTexts.TryGetValue(key, out string? text))
            {
                return Encoding.UTF8.GetBytes(text);
            }

            file = FindFirst(parts, Array.Empty<string>(), byExtensionOrder: false);
        }

        if (file is null)
        {
            return null;
        }

        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("Resource " + path + " could not be read from " + file + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The full path of the file at <paramref name="path"/> with one of <paramref name="extensions"/> (tried in
    /// the given order; any extension when none is given), or none. Overlay entries have no file and are not found.
    /// </summary>
    public string? FindFile(string path, params string[] extensions)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(extensions);
        if (!TryParse(path, allowFolderOnly: false, out string[] parts))
        {
            return null;
        }

        var normalized = new string[extensions.Length];
        for (int i = 0; i < extensions.Length; i++)
        {
            string extension = extensions[i] ?? throw new ArgumentException("An extension is null.", nameof(extensions));
            normalized[i] = extension.StartsWith('.') ? extension : "." + extension;
        }

        return FindFirst(parts, normalized, byExtensionOrder: true);
    }

    /// <summary>
    /// The text resources directly in <paramref name="folder"/> ("" for the root): text files and overlay texts,
    /// in ordinal order of their names. An overlay text hides the files of the same name.
    /// </summary>
    public IReadOnlyList<TextResource> ListTexts(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (folder.EndsWith('/'))
        {
            folder = folder.Substring(0, folder.Length - 1);
        }

        if (!TryParse(folder, allowFolderOnly: true, out string[] parts))
        {
            return Array.Empty<TextResource>();
        }

        string prefix = parts.Length == 0 ? string.Empty : string.Join('/', parts) + "/";
        var entries = new List<(string Name, string FileName)>();
        var overlayNames = new HashSet<string>(StringComparer.Ordinal);
        lock (_gate)
        {
            foreach (string key in _overlayTexts.Keys)
            {
                if (key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal) && key.IndexOf('/', prefix.Length) < 0)
                {
                    string name = key.Substring(prefix.Length);
                    overlayNames.Add(name);
                    entries.Add((name, string.Empty));
                }
            }
        }

        string? directory = ResolveFolder(parts, parts.Length);
        if (directory is not null)
        {
            foreach (string fileName in SortedFileNames(directory))
            {
                string name = Path.GetFileNameWithoutExtension(fileName);
                if (name.Length > 0 && HasTextExtension(fileName) && !overlayNames.Contains(name))
                {
                    entries.Add((name, fileName));
                }
            }
        }

        entries.Sort(static (a, b) =>
        {
            int byName = string.CompareOrdinal(a.Name, b.Name);
            return byName != 0 ? byName : string.CompareOrdinal(a.FileName, b.FileName);
        });

        var result = new List<TextResource>(entries.Count);
        string? previous = null;
        foreach ((string name, string fileName) in entries)
        {
            if (name != previous)
            {
                // The first entry of a name is the one its path resolves to: share the cached text.
                TextResource? resource = LoadText(prefix + name);
                if (resource is not null)
                {
                    result.Add(resource);
                }
            }
            else
            {
                string? text = ReadText(Path.Combine(directory!, fileName));
                if (text is not null)
                {
                    result.Add(new TextResource(name, text));
                }
            }

            previous = name;
        }

        return result;
    }

    /// <summary>
    /// The files directly in <paramref name="folder"/> with one of <paramref name="extensions"/>, as resource
    /// paths without extension and full file paths, in ordinal order of their names (audio, images, fonts).
    /// </summary>
    public IReadOnlyList<(string Path, string File)> ListFiles(string folder, params string[] extensions)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(extensions);
        if (folder.EndsWith('/'))
        {
            folder = folder.Substring(0, folder.Length - 1);
        }

        if (!TryParse(folder, allowFolderOnly: true, out string[] parts))
        {
            return Array.Empty<(string, string)>();
        }

        string? directory = ResolveFolder(parts, parts.Length);
        if (directory is null)
        {
            return Array.Empty<(string, string)>();
        }

        string prefix = parts.Length == 0 ? string.Empty : string.Join('/', parts) + "/";
        var result = new List<(string Path, string File)>();
        foreach (string fileName in SortedFileNames(directory))
        {
            string extension = Path.GetExtension(fileName);
            string name = Path.GetFileNameWithoutExtension(fileName);
            for (int i = 0; i < extensions.Length; i++)
            {
                string wanted = extensions[i].StartsWith('.') ? extensions[i] : "." + extensions[i];
                if (name.Length > 0 && string.Equals(extension, wanted, StringComparison.OrdinalIgnoreCase))
                {
                    result.Add((prefix + name, Path.Combine(directory, fileName)));
                    break;
                }
            }
        }

        return result;
    }

    /// <summary>Forgets the cached texts (after the files changed on disk).</summary>
    public void ClearCache()
    {
        lock (_gate)
        {
            _texts.Clear();
        }
    }

    private static string OverlayKey(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!TryParse(path, allowFolderOnly: false, out string[] parts))
        {
            throw new ArgumentException("Not a resource path: \"" + path + "\" (use \"/\" separators and no \"..\").", nameof(path));
        }

        return string.Join('/', parts);
    }

    private static bool TryParse(string path, bool allowFolderOnly, out string[] parts)
    {
        parts = Array.Empty<string>();
        if (path.Length == 0)
        {
            return allowFolderOnly;
        }

        if (path[0] == '/' || Path.IsPathRooted(path))
        {
            return false;
        }

        string[] split = path.Split('/');
        foreach (string part in split)
        {
            if (part.Length == 0 || part == "." || part == ".." || part.AsSpan().IndexOfAny('\\', ':', '\0') >= 0)
            {
                return false;
            }
        }

        parts = split;
        return true;
    }

    /// <summary>
    /// The first file in the folder of <paramref name="parts"/> whose name without extension is the last part and
    /// whose extension is one of <paramref name="extensions"/> (any when empty): the first by file name, or the
    /// first by the order of the extensions when <paramref name="byExtensionOrder"/> is set.
    /// </summary>
    private string? FindFirst(string[] parts, string[] extensions, bool byExtensionOrder)
    {
        string? directory = ResolveFolder(parts, parts.Length - 1);
        if (directory is null)
        {
            return null;
        }

        string name = parts[^1];
        List<string> candidates = new();
        foreach (string fileName in SortedFileNames(directory))
        {
            if (string.Equals(Path.GetFileNameWithoutExtension(fileName), name, StringComparison.Ordinal))
            {
                candidates.Add(fileName);
            }
        }

        if (byExtensionOrder && extensions.Length > 0)
        {
            foreach (string extension in extensions)
            {
                foreach (string fileName in candidates)
                {
                    if (string.Equals(Path.GetExtension(fileName), extension, StringComparison.OrdinalIgnoreCase))
                    {
                        return Path.Combine(directory, fileName);
                    }
                }
            }

            return null;
        }

        foreach (string fileName in candidates)
        {
            if (extensions.Length == 0 || HasExtension(fileName, extensions))
            {
                return Path.Combine(directory, fileName);
            }
        }

        return null;
    }

    /// <summary>The folder named by the first <paramref name="count"/> parts, matched by exact name at each level.</summary>
    private string? ResolveFolder(string[] parts, int count)
    {
        if (RootFolder is null || !Directory.Exists(RootFolder))
        {
            return null;
        }

        string directory = RootFolder;
        for (int i = 0; i < count; i++)
        {
            string? next = null;
            try
            {
                // Enumerating keeps the match case-sensitive on file systems that are not.
                foreach (string candidate in Directory.EnumerateDirectories(directory))
                {
                    if (string.Equals(Path.GetFileName(candidate), parts[i], StringComparison.Ordinal))
                    {
                        next = candidate;
                        break;
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }

            if (next is null)
            {
                return null;
            }

            directory = next;
        }

        return directory;
    }

    private static List<string> SortedFileNames(string directory)
    {
        var names = new List<string>();
        try
        {
            foreach (string file in Directory.EnumerateFiles(directory))
            {
                names.Add(Path.GetFileName(file));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return names;
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private static bool HasTextExtension(string fileName) => HasExtension(fileName, TextExtensionList);

    private static bool HasExtension(string fileName, string[] extensions)
    {
        string extension = Path.GetExtension(fileName);
        foreach (string candidate in extensions)
        {
            if (string.Equals(extension, candidate, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private static string? ReadText(string file)
    {
        try
        {
            // UTF-8 unless a byte-order mark says otherwise; the mark itself is not part of the text.
            return File.ReadAllText(file, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("Resource file " + file + " could not be read: " + e.Message);
            return null;
        }
    }
}
