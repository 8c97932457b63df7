using System;

namespace VornConfigsParser;

/// <summary>The parsed "vorn_builds.txt": written by the parse, read directly by the other parts.</summary>
/// <remarks>Main thread. The parse stores each value as soon as it passes, so after a failure the keys
/// before the failing one hold their values and the later ones keep their initial values.</remarks>
public static class VornBuildParamsInside
{
    public const string FILE_NAME = "vorn_builds.txt";
    public const string BUILD_PARAMS_KEY = "build_params";
    public const string BUNDLE_KEY = "bundle";
    public const string INNER_ID_KEY = "innerID";
    public const string PLATFORM_KEY = "platform";
    public const string LANGUAGE_KEY = "language";
    public const string PAYMENT_KEY = "payment";
    public const string UNLOCK_KEY = "unlock";
    public const string HAS_BANNER_KEY = "has_banner";
    public const string BUILD_TYPE_KEY = "build_type";

    public static string bundle = string.Empty;
    public static string innerID = string.Empty;
    public static string platform = string.Empty;
    public static string[] language = Array.Empty<string>();
    public static string payment = string.Empty;
    public static bool unlock;
    public static bool hasBanner;
    public static string build_type = string.Empty;
    public static bool _loaded;

    /// <summary>Back to the values of a process that has read nothing (every new run).</summary>
    internal static void ResetRunState()
    {
        bundle = string.Empty;
        innerID = string.Empty;
        platform = string.Empty;
        language = Array.Empty<string>();
        payment = string.Empty;
        unlock = false;
        hasBanner = false;
        build_type = string.Empty;
        _loaded = false;
    }
}
