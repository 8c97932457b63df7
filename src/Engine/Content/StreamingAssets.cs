using System;
using System.IO;

namespace Engine;

/// <summary>
/// Location of the streaming-assets folder: "StreamingAssets" beside the binary unless overridden with a
/// folder path, a "file://" URL or an "http://" URL. Callers join file names onto it and read them through
/// a web request when the location contains "://", through the file system otherwise.
/// </summary>
/// <remarks>Set the override (the --streaming-assets option) before the run starts.</remarks>
public static class StreamingAssets
{
    private static volatile string? _override;

    /// <summary>The "StreamingAssets" folder beside the binary.</summary>
    public static string DefaultPath => System.IO.Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>The folder path or URL, without a trailing separator.</summary>
    public static string Path => _override ?? TrimEnd(DefaultPath);

    /// <summary>Uses <paramref name="pathOrUrl"/> instead of the default folder. A relative folder path is made absolute.</summary>
    public static void Override(string pathOrUrl)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(pathOrUrl);
        string location = pathOrUrl.Trim();
        if (!location.Contains("://", StringComparison.Ordinal))
        {
            location = System.IO.Path.GetFullPath(location);
        }

        _override = TrimEnd(location);
    }

    /// <summary>Drops the override: back to <see cref="DefaultPath"/>.</summary>
    public static void Reset() => _override = null;

    // Without the trailing separator, joining "/" + a name never doubles it. The root of a
    // file system or of a URL keeps its separator, as there is nothing left without it.
    private static string TrimEnd(string location)
    {
        while (location.Length > 1
            && (location[^1] == '/' || location[^1] == System.IO.Path.DirectorySeparatorChar)
            && !location.EndsWith("://", StringComparison.Ordinal)
            && !location.EndsWith(":\\", StringComparison.Ordinal))
        {
            location = location.Substring(0, location.Length - 1);
        }

        return location;
    }
}
