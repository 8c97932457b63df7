using System;
using System.IO;

namespace Engine;

/// <summary>
/// The application's folder for user data (preferences, logs, analytics events), named after
/// <see cref="ApplicationName"/>. On Linux it follows the XDG base directories ($XDG_DATA_HOME/NAME, else
/// ~/.local/share/NAME); elsewhere it lies under the local application data folder. The folder is created the
/// first time its path is asked for.
/// </summary>
/// <remarks>Set the application's name and the override (the --data-dir option) before anything reads <see cref="Path"/>.</remarks>
public static class DataFolder
{
    /// <summary>The folder name used until the host names the application.</summary>
    public const string DefaultApplicationName = "vorn-game";

    private static readonly object Gate = new();
    private static string? _override;
    private static string? _path;
    private static string _applicationName = DefaultApplicationName;

    /// <summary>The application's folder name, from the run's options (the game's definition).</summary>
    public static string ApplicationName
    {
        get
        {
            lock (Gate)
            {
                return _applicationName;
            }
        }
    }

    /// <summary>Names the application's folder; a default path already handed out is worked out again.</summary>
    /// <exception cref="ArgumentException">The name is empty or is not a single folder name.</exception>
    public static void UseApplicationName(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (name.IndexOfAny(['/', '\\', ':']) >= 0 || name is "." or "..")
        {
            throw new ArgumentException("The application's name must be one folder name, not '" + name + "'.", nameof(name));
        }

        lock (Gate)
        {
            _applicationName = name;
            if (_override is null)
            {
                _path = null;
            }
        }
    }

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

    /// <summary>Drops the override and the application's name; the default location applies again.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _applicationName = DefaultApplicationName;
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
        string folder = ApplicationName;
        if (isLinux)
        {
            // XDG says a relative value is invalid and must be ignored.
            if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
            {
                return System.IO.Path.Combine(xdgDataHome, folder);
            }

            if (string.IsNullOrEmpty(home))
            {
                home = System.IO.Path.GetTempPath();
            }

            return System.IO.Path.Combine(home, ".local", "share", folder);
        }

        if (string.IsNullOrEmpty(localApplicationData))
        {
            localApplicationData = System.IO.Path.GetTempPath();
        }

        return System.IO.Path.Combine(localApplicationData, folder);
    }
}
