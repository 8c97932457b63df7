using System;
using System.IO;

namespace Engine;

/// <summary>
/// The game's folder for user data (preferences, logs, analytics events). On Linux it follows the XDG
/// base directories ($XDG_DATA_HOME/catch-the-fish, else ~/.local/share/catch-the-fish); elsewhere it lies
/// under the local application data folder. The folder is created the first time its path is asked for.
/// </summary>
/// <remarks>Set the override (the --data-dir option) before anything reads <see cref="Path"/>.</remarks>
public static class DataFolder
{
    public const string GameFolderName = "catch-the-fish";

    private static readonly object Gate = new();
    private static string? _override;
    private static string? _path;

    /// <summary>Full path of the data folder; created if missing.</summary>
    public static string Path
    {
        get
        {
            lock (Gate)
            {
                if (_path is null)
                {
                    string path = _override ?? DefaultPath();
                    Directory.CreateDirectory(path);
                    _path = path;
                }

                return _path;
            }
        }
    }

    /// <summary>Uses <paramref name="path"/> (made absolute) instead of the default location.</summary>
    public static void Override(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        lock (Gate)
        {
            _override = System.IO.Path.GetFullPath(path);
            _path = null;
        }
    }

    /// <summary>Drops the override; the default location applies again.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _override = null;
            _path = null;
        }
    }

    private static string DefaultPath() => DefaultPath(
        OperatingSystem.IsLinux(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The default location for the given environment.</summary>
    internal static string DefaultPath(bool isLinux, string? xdgDataHome, string home, string localApplicationData)
    {
        if (isLinux)
        {
            // XDG says a relative value is invalid and must be ignored.
            if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
            {
                return System.IO.Path.Combine(xdgDataHome, GameFolderName);
            }

            if (string.IsNullOrEmpty(home))
            {
                home = System.IO.Path.GetTempPath();
            }

            return System.IO.Path.Combine(home, ".local", "share", GameFolderName);
        }

        if (string.IsNullOrEmpty(localApplicationData))
        {
            localApplicationData = System.IO.Path.GetTempPath();
        }

        return System.IO.Path.Combine(localApplicationData, GameFolderName);
    }
}
