using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using VornConfigsParser;
using VornUtils;

namespace Desktop;

/// <summary>
/// The backend of the Java bridge when the command line names none. A tester's build (its "vorn_builds.txt" says
/// "build_type": "test") is there to check the Android contract against the plug-in's own classes, so it runs them
/// on the real VM; a player's build gains nothing from the VM but its memory and threads, so it runs the emulation.
/// </summary>
/// <remarks>
/// The VM starts on a worker while the window opens, long before the framework reads the configuration, so the host
/// reads the build type itself: one small local file, on the set-up worker, beside the window's opening. A remote
/// streaming-assets address is not fetched a second time: there the build type is known once the framework has read
/// it, which is before the bridges open their Java classes, and a tester's build starts the VM then.
/// </remarks>
internal static class JavaChoice
{
    public const string Jvm = "jvm";
    public const string Emulated = "emulated";

    private const string TestBuildType = "test";

    /// <summary>
    /// "jvm" or "emulated" for a run of <paramref name="options"/> whose configuration is at
    /// <paramref name="streamingAssets"/> (a folder or address); none when only the framework's read of a remote
    /// address can tell (<see cref="IsTestBuild(string)"/> on the type it read).
    /// </summary>
    public static string? For(DesktopOptions options, string streamingAssets)
    {
        if (options.Java is { } asked)
        {
            return asked;
        }

        // Checking JNI calls asks for the VM that makes them.
        if (options.JavaCheck)
        {
            return Jvm;
        }

        string? file = LocalBuildsFile(streamingAssets);
        if (file is null)
        {
            return null;
        }

        string? text;
        try
        {
            text = LimitedFile.ReadAllText(file);
        }
        catch (IOException)
        {
            // The framework's own read reports the file; no VM is started for a run that is about to end.
            text = null;
        }

        return IsTestBuild(BuildTypeOf(text)) ? Jvm : Emulated;
    }

    /// <summary>Whether <see cref="For"/> leaves the choice to the framework's read of the configuration: the
    /// command line chose nothing and the streaming assets are at a remote address.</summary>
    public static bool WaitsForConfiguration(DesktopOptions options, string streamingAssets) =>
        options.Java is null && !options.JavaCheck && LocalBuildsFile(streamingAssets) is null;

    /// <summary>Whether <paramref name="buildType"/> (a value of "build_type") is a tester's build.</summary>
    public static bool IsTestBuild(string? buildType) => string.Equals(buildType, TestBuildType, StringComparison.Ordinal);

    /// <summary>"build_type" of the first build of a "vorn_builds.txt" text, or none when the text has none.</summary>
    internal static string? BuildTypeOf(string? text)
    {
        if (VornJSON.JsonDecode(text) is Dictionary<string, object?> root
            && root.TryGetValue(VornBuildParamsInside.BUILD_PARAMS_KEY, out object? builds) && builds is List<object?> { Count: > 0 } list
            && list[0] is Dictionary<string, object?> build
            && build.TryGetValue(VornBuildParamsInside.BUILD_TYPE_KEY, out object? type))
        {
            return type as string;
        }

        return null;
    }

    // A folder path or a file:// address is read here; any other address is remote.
    private static string? LocalBuildsFile(string streamingAssets)
    {
        if (!streamingAssets.Contains("://", StringComparison.Ordinal))
        {
            return Path.Combine(streamingAssets, VornBuildParamsInside.FILE_NAME);
        }

        if (Uri.TryCreate(streamingAssets, UriKind.Absolute, out Uri? uri) && uri.IsFile)
        {
            return Path.Combine(uri.LocalPath, VornBuildParamsInside.FILE_NAME);
        }

        return null;
    }
}
