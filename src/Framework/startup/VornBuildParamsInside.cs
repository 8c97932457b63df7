using System;

namespace VornConfigsParser;

/// <summary>The parsed "vorn_builds.txt": written by the parse, read directly by the other parts.</summary>
/// <remarks>Main thread. The parse stores each value as soon as it passes, so after a failure the keys
/// before the failing one hold their values and the later ones keep their initial values.</remarks>
public static class VornBuildParamsInside
{
    /// <summary>The build parameters file in the streaming-assets folder.</summary>
    public const string FILE_NAME = "vorn_builds.txt";
    /// <summary>Root member: an array whose first element holds the other keys.</summary>
    public const string BUILD_PARAMS_KEY = "build_params";
    /// <summary>Key of <see cref="bundle"/>: required, non-empty text.</summary>
    public const string BUNDLE_KEY = "bundle";
    /// <summary>Key of <see cref="innerID"/>: required, non-empty text.</summary>
    public const string INNER_ID_KEY = "innerID";
    /// <summary>Key of <see cref="platform"/>: required, non-empty text.</summary>
    public const string PLATFORM_KEY = "platform";
    /// <summary>Key of <see cref="language"/>: a required array, each element stored by its text form.</summary>
    public const string LANGUAGE_KEY = "language";
    /// <summary>Key of <see cref="payment"/>: required, non-empty text.</summary>
    public const string PAYMENT_KEY = "payment";
    /// <summary>Key of <see cref="unlock"/>: a required boolean.</summary>
    public const string UNLOCK_KEY = "unlock";
    /// <summary>Key of <see cref="hasBanner"/>: a required boolean.</summary>
    public const string HAS_BANNER_KEY = "has_banner";
    /// <summary>Key of <see cref="build_type"/>: one of "release", "test", "screenshot".</summary>
    public const string BUILD_TYPE_KEY = "build_type";

    /// <summary>The build's bundle ("bundle"); empty until parsed.</summary>
    public static string bundle = string.Empty;
    /// <summary>The build's inner identifier ("innerID"); empty until parsed.</summary>
    public static string innerID = string.Empty;
    /// <summary>The store platform of the build ("platform"); empty until parsed.</summary>
    public static string platform = string.Empty;
    /// <summary>The build's languages ("language"), in file order; empty until parsed.</summary>
    public static string[] language = Array.Empty<string>();
    /// <summary>The payment model of the build ("payment"); the event hub and the analytics start only under a payment model they permit. Empty until parsed.</summary>
    public static string payment = string.Empty;
    /// <summary>The "unlock" switch of the build; false until parsed.</summary>
    public static bool unlock;
    /// <summary>The build shows banners ("has_banner"); false until parsed.</summary>
    public static bool hasBanner;
    /// <summary>"release", "test" or "screenshot" ("build_type"); empty until parsed. In a "test" build with the project file's "event-console" on, the host starts the game 0.2 seconds late.</summary>
    public static string build_type = string.Empty;
    /// <summary>"vorn_builds.txt" parsed without error; only then are the values complete.</summary>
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
