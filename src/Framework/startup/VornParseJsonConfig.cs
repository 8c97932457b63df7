using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using CustomCode;
using Engine;
using VornLogging;

namespace VornConfigsParser;

/// <summary>
/// Reads and validates the two configuration files of the streaming-assets folder on its first frame, fills
/// <see cref="VornBuildParamsInside"/> and <see cref="VornProjectInfoInside"/> and raises <see cref="Init"/> once both
/// have parsed. A configuration error is fatal: it is logged and the application quits with
/// <see cref="ExitCodes.ConfigurationError"/>.
/// </summary>
/// <remarks>
/// Main thread. The first parser to start stays (persistent) and later ones remove themselves, so the host and the
/// plug-ins can each create one without knowing of the others. From the file system both files are parsed inside
/// the start step; through a web request each waits for its request.
/// </remarks>
public sealed partial class VornParseJsonConfig : Component
{
    /// <summary>The parser that started first, or none before any started.</summary>
    public static VornParseJsonConfig? instance;

    /// <summary>Raised once both files have parsed; the flag is set before the callbacks run.</summary>
    public static readonly InitNotification Init = new();

    /// <summary>Diagnostics: a trace line for every value read. Nothing in the build sets it.</summary>
    public static bool printDebug;

    /// <summary>The last parse of "vorn_builds.txt" failed validation (the application is quitting).</summary>
    public static bool buildParamsError;

    /// <summary>The last parse of "vorn_project.txt" failed validation (the application is quitting).</summary>
    public static bool projectInfoError;

    /// <summary>The parser's tagged logger ("VornConfigParser: "); validation failures are logged through it at error level.</summary>
    public static readonly VornLogger vornLogger = VornLogger.GetInstance("VornConfigParser: ");

    /// <summary>Accepted values of "banner_position" "x" in "vorn_project.txt", compared case-sensitively.</summary>
    public static readonly IReadOnlyList<string> validValuesBannerPositionX = Array.AsReadOnly(new[] { "left", "center", "right" });

    /// <summary>Accepted values of "banner_position" "y" in "vorn_project.txt", compared case-sensitively.</summary>
    public static readonly IReadOnlyList<string> validValuesBannerPositionY = Array.AsReadOnly(new[] { "top", "center", "bottom" });

    /// <summary>Accepted values of "build_type" in "vorn_builds.txt", compared case-sensitively.</summary>
    public static readonly IReadOnlyList<string> validValuesBuildType = Array.AsReadOnly(new[] { "release", "test", "screenshot" });

    /// <summary>Accepted values of "banner_method" in "vorn_project.txt", compared case-sensitively.</summary>
    public static readonly IReadOnlyList<string> validValuesBannerMethod = Array.AsReadOnly(new[] { "none", "file", "check", "mapp", "xml", "del", "script" });

    /// <summary>Accepted values of "orientation" in "vorn_project.txt", compared case-sensitively.</summary>
    public static readonly IReadOnlyList<string> validValuesOrientation = Array.AsReadOnly(new[] { "ll", "lr", "p", "pud", "ar" });

    /// <summary>Both files have parsed.</summary>
    public static bool isInit => Init.IsDone;

    /// <summary>Reading routines that have ended, parsed or not (tests wait on it for the web path).</summary>
    public static int ReadingsFinished { get; private set; }

    /// <summary>Runs <paramref name="callback"/> at once when both files have parsed, otherwise when they have.
    /// <see cref="InitNotification.Remove"/> on <see cref="Init"/> takes a queued callback back.</summary>
    public static void isParseEnd(Action callback) => Init.Add(callback);

    /// <summary>A copy of the build parameters, or none unless "vorn_builds.txt" parsed.</summary>
    public static VornBuildParams? GetVornBuildParams() => VornBuildParamsInside._loaded ? new VornBuildParams() : null;

    /// <summary>A copy of the project information, or none unless "vorn_project.txt" parsed.</summary>
    public static VornProjectInfo? GetVornProjectInfo() => VornProjectInfoInside._loaded ? new VornProjectInfo() : null;

    /// <summary>Whether <paramref name="list"/> holds <paramref name="element"/> (exact, case-sensitive).</summary>
    public static bool IsValid(string? element, IEnumerable<string>? list)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(list);
            foreach (string value in list)
            {
                if (string.Equals(value, element, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }
        catch (Exception e)
        {
            vornLogger.Log("Error IsValid. Message: " + e.Message);
        }

        return false;
    }

    /// <summary>Back to a process in which no parser has run (every new run).</summary>
    internal static void ResetRunState()
    {
        instance = null;
        Init.Reset();
        printDebug = false;
        buildParamsError = false;
        projectInfoError = false;
        ReadingsFinished = 0;
        VornBuildParamsInside.ResetRunState();
        VornProjectInfoInside.ResetRunState();
    }

    /// <inheritdoc/>
    /// <remarks>The first parser becomes <see cref="instance"/> and starts reading both files; a later one destroys its own scene object.</remarks>
    protected override void Start()
    {
        if (instance is not null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        instance = this;
        SceneObject.MakePersistent();
        StartRoutine(ReadConfig(VornBuildParamsInside.FILE_NAME, parseBuildParams));
        StartRoutine(ReadConfig(VornProjectInfoInside.FILE_NAME, parseProjectInfo));
    }

    // Runs once per file; the second call, whichever file ends last, raises Init when both parsed.
    private static void EndInit()
    {
        if (VornBuildParamsInside._loaded && VornProjectInfoInside._loaded && !Init.IsDone)
        {
            Init.MarkDoneThenRaise();
        }
    }

    private static IEnumerator ReadConfig(string fileName, Action<string?> parse)
    {
        string folder = StreamingAssets.Path;
        if (folder.Contains("://", StringComparison.Ordinal))
        {
            // Inside an Android package the folder is only reachable by URL. A failed request has an empty
            // body (or an error page), which the parse reports as unparsable.
            string url = folder.EndsWith('/') ? folder + fileName : folder + "/" + fileName;
            WebRequest? request = null;
            try
            {
                request = WebRequest.Get(url);
                request.MaxBytes = LimitedFile.MaxConfigBytes;
                request.Send();
            }
            catch (Exception e)
            {
                ReadingError(e);
            }

            if (request is not null)
            {
                yield return request;
                string? error = request.Error;
                if (error is not null)
                {
                    // The parse's own message cannot say which address failed or why, so the player is told
                    // that first; the log file gets the request's full error as well.
                    vornLogger.LogError(fileName + ": " + url + ": " + (request.Cause ?? error));
                    EngineLog.Log("VornConfigParser: " + url + ": " + error);
                }

                string failedBody = error is null ? string.Empty : request.Text;
                byte[] body = request.Bytes;
                request.Dispose();

                // An error the parse raises ends here as on the file system, rather than ending the routine
                // silently and leaving start-up waiting for a notification that never comes.
                try
                {
                    parse(error is null ? DecodeText(fileName, url, body) : failedBody);
                }
                catch (Exception e)
                {
                    ReadingError(e);
                }
            }
        }
        else
        {
            try
            {
                string text;
                try
                {
                    text = LimitedFile.ReadAllText(Path.Combine(folder, fileName));
                }
                catch (IOException e)
                {
                    // The path says where, the message why; the file's own name leads, as in the parse's messages.
                    throw new IOException(fileName + ": " + e.Message, e);
                }

                parse(text);
            }
            catch (Exception e)
            {
                ReadingError(e);
            }
        }

        ReadingsFinished++;
        EndInit();
    }

    private static string DecodeText(string fileName, string url, byte[] body)
    {
        try
        {
            return TextDecoder.Decode(body);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException(fileName + ": " + url + ": " + e.Message, e);
        }
    }

    private static void ReadingError(Exception e) => Fail("File reading error! Message: " + e.Message);

    // The quit reason is the logged line itself, so the exit status comes with the same text on standard error.
    private static void Fail(string message)
    {
        vornLogger.LogError(message);
        Application.Quit(ExitCodes.ConfigurationError, vornLogger.logPrefix + message);
    }
}
