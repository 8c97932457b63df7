/*
 * Decodes the build parameters JSON and copies its keys one at a time into the statics of
 * VornBuildParamsInside. parseBuildParams drives the work in a fixed key order, handing text
 * members to TryRequiredText and booleans to RequiredBool. Faults leave by two routes:
 * FailBuildParams sets buildParamsError and the parse returns, while an InvalidDataException goes
 * up to the caller without this code setting that flag. Values are stored as they pass, so readers
 * can rely on the whole set only once _loaded is true.
 */
using System.Collections.Generic;
using System.IO;
using VornUtils;

namespace VornConfigsParser;

/// <summary>The parse of "vorn_builds.txt".</summary>
public sealed partial class VornParseJsonConfig
{
    private const string BuildParamsPrefix = "vorn_builds.txt: build_params: ";

    /// <summary>
    /// Validates <paramref name="text"/> as the build parameters and stores them in <see cref="VornBuildParamsInside"/>,
    /// key by key. The first failure is logged, quits the application and ends the parse; the later keys are not read.
    /// </summary>
    /// <exception cref="InvalidDataException">A fault the file format gives no message for (a string member holding
    /// another kind, "unlock" or "has_banner" not a boolean, a null language); the reading routine reports it.</exception>
    public static void parseBuildParams(string? text)
    {
        // Clears the flag left by an earlier call; the stored values are not cleared, so a key
        // this parse does not reach keeps what it held.
        buildParamsError = false;
        if (printDebug)
        {
            vornLogger.Log("vorn_builds.txt parse:");
        }

        bool success = true;
        object? decoded = VornJSON.JsonDecode(text, ref success);
        // Both tests are needed: the text [] can decode without error, yet its root is a list and
        // not an object.
        if (!success || decoded is not Dictionary<string, object?> root)
        {
            FailBuildParams("vorn_builds.txt parsing failed!");
            return;
        }

        if (!root.TryGetValue(VornBuildParamsInside.BUILD_PARAMS_KEY, out object? listValue) || listValue is not List<object?> list)
        {
            FailBuildParams("vorn_builds.txt: build_params field parsing failed!");
            return;
        }

        // Checked before indexing, so an empty array gives this message and not an out-of-range
        // exception. Elements after the first are ignored.
        if (list.Count == 0)
        {
            throw new InvalidDataException("vorn_builds.txt: build_params field holds no element!");
        }

        if (list[0] is not Dictionary<string, object?> build)
        {
            throw new InvalidDataException("vorn_builds.txt: build_params: the first element is not an object!");
        }

        // With {"build_params":[{"bundle":"a","innerID":""}]}, bundle becomes "a", the empty
        // innerID fails the next check, and platform and all later keys are left untouched.
        if (!TryRequiredText(build, VornBuildParamsInside.BUNDLE_KEY, null, ref VornBuildParamsInside.bundle))
        {
            return;
        }

        Trace("VornBuildParams.bundle = ", VornBuildParamsInside.bundle);
        if (!TryRequiredText(build, VornBuildParamsInside.INNER_ID_KEY, null, ref VornBuildParamsInside.innerID))
        {
            return;
        }

        Trace("VornBuildParams.innerID = ", VornBuildParamsInside.innerID);
        if (!TryRequiredText(build, VornBuildParamsInside.PLATFORM_KEY, null, ref VornBuildParamsInside.platform))
        {
            return;
        }

        Trace("VornBuildParams.platform = ", VornBuildParamsInside.platform);
        if (!build.TryGetValue(VornBuildParamsInside.LANGUAGE_KEY, out object? languageValue) || languageValue is not List<object?> languages)
        {
            FailBuildParams(BuildParamsPrefix + "language field parsing failed!");
            return;
        }

        // The array is assigned only after TextForms returns, so an exception there leaves the
        // earlier languages in place.
        VornBuildParamsInside.language = TextForms(languages, BuildParamsPrefix + "language");
        if (printDebug)
        {
            for (int i = 0; i < VornBuildParamsInside.language.Length; i++)
            {
                vornLogger.Log("VornBuildParams.language[" + i + "] = " + VornBuildParamsInside.language[i]);
            }
        }

        if (!TryRequiredText(build, VornBuildParamsInside.PAYMENT_KEY, null, ref VornBuildParamsInside.payment))
        {
            return;
        }

        Trace("VornBuildParams.payment = ", VornBuildParamsInside.payment);
        VornBuildParamsInside.unlock = RequiredBool(build, VornBuildParamsInside.UNLOCK_KEY);
        Trace("VornBuildParams.unlock = ", VornBuildParamsInside.unlock ? "True" : "False");
        VornBuildParamsInside.hasBanner = RequiredBool(build, VornBuildParamsInside.HAS_BANNER_KEY);
        Trace("VornBuildParams.hasBanner = ", VornBuildParamsInside.hasBanner ? "True" : "False");
        // The one text key limited to a list of values; the others pass null for it.
        if (!TryRequiredText(build, VornBuildParamsInside.BUILD_TYPE_KEY, validValuesBuildType, ref VornBuildParamsInside.build_type))
        {
            return;
        }

        Trace("VornBuildParams.buildType = ", VornBuildParamsInside.build_type);
        // Must stay last: every return or exception above skips it.
        VornBuildParamsInside._loaded = true;
        if (printDebug)
        {
            vornLogger.Log("vorn_builds.txt was parsed successfully!");
        }
    }

    // Stores the member only when it passes, so a failed key keeps the static's earlier value.
    private static bool TryRequiredText(Dictionary<string, object?> build, string key, IReadOnlyList<string>? valid, ref string stored)
    {
        // CheckText returns null for a pass and otherwise the message to report.
        string? failure = CheckText(build, key, BuildParamsPrefix, valid, out string value);
        if (failure is not null)
        {
            FailBuildParams(failure);
            return false;
        }

        stored = value;
        return true;
    }

    /// <summary>
    /// Accepts only a JSON boolean: "true" in quotes or the number 1 throws, as does a missing key.
    /// </summary>
    private static bool RequiredBool(Dictionary<string, object?> build, string key)
    {
        if (!build.TryGetValue(key, out object? value))
        {
            throw new InvalidDataException(BuildParamsPrefix + key + " field is missing!");
        }

        return value is bool flag ? flag : throw new InvalidDataException(BuildParamsPrefix + key + " field is not a boolean!");
    }

    /// <summary>
    /// Returns to its caller after Fail, so each caller must end the parse itself.
    /// </summary>
    private static void FailBuildParams(string message)
    {
        buildParamsError = true;
        Fail(message);
    }

    /// <summary>
    /// Takes finished text, so callers turn booleans into "True" or "False" first.
    /// </summary>
    private static void Trace(string label, string value)
    {
        if (printDebug)
        {
            vornLogger.Log(label + value);
        }
    }
}
