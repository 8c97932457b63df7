using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The application's folder for user data (preferences, logs, analytics events), named after
/// <see cref="ApplicationName"/>, in the platform's own place: on Windows %LOCALAPPDATA%\NAME, on macOS
/// ~/Library/Application Support/NAME, on Linux and other systems the XDG base directories ($XDG_DATA_HOME/NAME,
/// else ~/.local/share/NAME). The folder is created the first time its path is asked for.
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
        CurrentPlatform(),
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    /// <summary>The default location on <paramref name="platform"/>, with its environment variables read through
    /// <paramref name="environment"/>.</summary>
    /// <param name="localApplicationData">The user's local application data folder as the system reports it
    /// (Windows); may be empty.</param>
    internal static string DefaultPath(OSPlatform platform, Func<string, string?> environment, string home, string localApplicationData)
    {
        string folder = ApplicationName;
        if (platform == OSPlatform.Windows)
        {
            // Local, not roaming: the folder holds logs, compile profiles and analytics files that belong to this
            // machine and grow, which a roaming profile would copy at every sign-in.
            string local = NonEmpty(localApplicationData) ?? NonEmpty(environment("LOCALAPPDATA"))
                ?? (NonEmpty(home) is { } profile ? System.IO.Path.Combine(profile, "AppData", "Local") : System.IO.Path.GetTempPath());
            return System.IO.Path.Combine(local, folder);
        }

        if (string.IsNullOrEmpty(home))
        {
            home = System.IO.Path.GetTempPath();
        }

        if (platform == OSPlatform.OSX)
        {
            return System.IO.Path.Combine(home, "Library", "Application Support", folder);
        }

        // XDG says a relative value is invalid and must be ignored.
        string? xdgDataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
        {
            return System.IO.Path.Combine(xdgDataHome, folder);
        }

        return System.IO.Path.Combine(home, ".local", "share", folder);
    }

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
