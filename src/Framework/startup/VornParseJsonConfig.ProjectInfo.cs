/*
 * Turns the text of "vorn_project.txt" into the statics of VornProjectInfoInside, which the host
 * and the copies made by VornProjectInfo read. ReadConfig calls parseProjectInfo once the text is
 * at hand. Required members are checked first, in a fixed order, and each is stored as soon as it
 * passes, so a failure keeps what was stored before it. The optional root switches follow, and
 * _loaded is set last. A validation failure goes through FailProjectInfo, while an exception
 * travels up to ReadConfig, which logs it and quits.
 */
using System;
using System.Collections.Generic;
using System.IO;
using VornUtils;

namespace VornConfigsParser;

/// <summary>The parse of "vorn_project.txt".</summary>
public sealed partial class VornParseJsonConfig
{
    /// <summary>
    /// Ends in a separator because CheckText appends the key directly, giving for example
    /// "vorn_project.txt: project_info: orientation field is empty!".
    /// </summary>
    private const string ProjectInfoPrefix = "vorn_project.txt: project_info: ";
    private const string BannerPositionPrefix = "vorn_project.txt: project_info: banner_position: ";

    /// <summary>
    /// Validates <paramref name="text"/> as the project information and stores it in <see cref="VornProjectInfoInside"/>.
    /// The members of "project_info" are required: the first failure is logged, quits the application and ends the
    /// parse. The switches at the root are optional and fall back to their defaults.
    /// </summary>
    /// <exception cref="InvalidDataException">A fault the file format gives no message for (a text member holding
    /// another kind, a null element in a list of texts); the reading routine reports it.</exception>
    public static void parseProjectInfo(string? text)
    {
        // Only FailProjectInfo raises this flag again. An exception that leaves the method is
        // reported by ReadConfig and does not set it.
        projectInfoError = false;
        if (printDebug)
        {
            vornLogger.Log("vorn_project.txt parse:");
        }

        bool success = true;
        object? decoded = VornJSON.JsonDecode(text, ref success);
        // Decoding can succeed and still fail here: a root array such as [1] is valid JSON but not
        // a table of members.
        if (!success || decoded is not Dictionary<string, object?> root)
        {
            FailProjectInfo("vorn_project.txt field parsing failed!");
            return;
        }

        // A missing key, a JSON null and a value of another kind all fail the type pattern, so
        // they share one message.
        if (!root.TryGetValue(VornProjectInfoInside.PROJECT_INFO_KEY, out object? infoValue) || infoValue is not Dictionary<string, object?> info)
        {
            FailProjectInfo("vorn_project.txt: project_info field parsing failed!");
            return;
        }

        if (!info.TryGetValue(VornProjectInfoInside.AVAILABLE_LANGUAGES_KEY, out object? languageValue) || languageValue is not List<object?> languages)
        {
            FailProjectInfo(ProjectInfoPrefix + "available_languages field parsing failed!");
            return;
        }

        // Elements need not be text: a number 5 is stored as "5". An empty array passes, but a
        // null element throws and ends the parse.
        VornProjectInfoInside.availableLanguages = TextForms(languages, ProjectInfoPrefix + "available_languages");
        TraceAll("VornProjectInfo.availableLanguages[", VornProjectInfoInside.availableLanguages);

        // An absent table, or one that is not an array, is no failure and leaves the static as it
        // was. An empty array stores an empty table.
        if (info.TryGetValue(VornProjectInfoInside.QUALITY_SETTINGS_KEY, out object? qualityValue) && qualityValue is List<object?> rows)
        {
            VornProjectInfoInside.customQualitySettings = ReadQualityRows(rows);
        }

        // CheckText returns the message instead of logging it, and leaves the out value empty on
        // failure, so the static is assigned only after the check. "File" is refused because the
        // comparison is case-sensitive.
        string? failure = CheckText(info, VornProjectInfoInside.BANNER_METHOD_KEY, ProjectInfoPrefix, validValuesBannerMethod, out string bannerMethod);
        if (failure is not null)
        {
            FailProjectInfo(failure);
            return;
        }

        VornProjectInfoInside.bannerMethod = bannerMethod;
        if (printDebug)
        {
            vornLogger.Log("VornProjectInfo.bannerMethod = " + bannerMethod);
        }

        if (!info.TryGetValue(VornProjectInfoInside.BANNER_POSITION_KEY, out object? positionValue) || positionValue is not Dictionary<string, object?> position)
        {
            FailProjectInfo(ProjectInfoPrefix + "banner_position field parsing failed!");
            return;
        }

        // A bad x is reported without looking at y.
        string y = string.Empty;
        failure = CheckText(position, VornProjectInfoInside.BANNER_POSITION_X_KEY, BannerPositionPrefix, validValuesBannerPositionX, out string x);
        if (failure is null)
        {
            failure = CheckText(position, VornProjectInfoInside.BANNER_POSITION_Y_KEY, BannerPositionPrefix, validValuesBannerPositionY, out y);
        }

        if (failure is not null)
        {
            FailProjectInfo(failure);
            return;
        }

        // Stored only when both halves have passed, so a bad y leaves the earlier position whole.
        VornProjectInfoInside.bannerPosition = new VornProjectInfoInside.banPos(x, y);

        failure = CheckText(info, VornProjectInfoInside.ORIENTATION_KEY, ProjectInfoPrefix, validValuesOrientation, out string orientation);
        if (failure is not null)
        {
            FailProjectInfo(failure);
            return;
        }

        VornProjectInfoInside.orientation = orientation;
        if (printDebug)
        {
            vornLogger.Log("VornProjectInfo.orientation = " + orientation);
        }

        if (!info.TryGetValue(VornProjectInfoInside.RESOLUTIONS_KEY, out object? resolutionValue) || resolutionValue is not List<object?> resolutions)
        {
            FailProjectInfo(ProjectInfoPrefix + "resolutions field parsing failed!");
            return;
        }

        VornProjectInfoInside.resolutions = TextForms(resolutions, ProjectInfoPrefix + "resolutions");
        TraceAll("VornProjectInfo.resolutions[", VornProjectInfoInside.resolutions);

        // Runs after the last required member, so a rejected project_info leaves the root switches
        // untouched.
        ReadRootSwitches(root);
        // Must stay last: EndInit and GetVornProjectInfo take this flag as proof that the values
        // are complete, and an early return or exception skips it.
        VornProjectInfoInside._loaded = true;
        if (printDebug)
        {
            vornLogger.Log("vorn_project.txt was parsed successfully!");
        }
    }

    // A row that cannot be read keeps its place, with 0 for every number that could not be read.
    private static VornProjectInfoInside.CustomQualitySetting[] ReadQualityRows(List<object?> rows)
    {
        // Slots start as all zeros, which is what a skipped row keeps. For example, [{"ram": 512,
        // "quality_level": 1}, "x"] gives (512, 1, 0) and (0, 0, 0).
        var table = new VornProjectInfoInside.CustomQualitySetting[rows.Count];
        for (int i = 0; i < table.Length; i++)
        {
            if (rows[i] is Dictionary<string, object?> row)
            {
                table[i] = new VornProjectInfoInside.CustomQualitySetting(
                    OptionalInt(row, VornProjectInfoInside.RAM_KEY, 0),
                    OptionalInt(row, VornProjectInfoInside.QUALITY_LEVEL_KEY, 0),
                    OptionalInt(row, VornProjectInfoInside.MASTER_TEXTURE_LIMIT_KEY, 0));
            }
        }

        return table;
    }

    /// <summary>
    /// A switch of the wrong kind takes its fallback instead of failing the parse; only a null
    /// element in one of the two lists throws.
    /// </summary>
    private static void ReadRootSwitches(Dictionary<string, object?> root)
    {
        VornProjectInfoInside.disableAutoInterstitial = OptionalBool(root, VornProjectInfoInside.DISABLE_AUTO_INTERSTITIAL_KEY, false);
        VornProjectInfoInside.crossAd = OptionalBool(root, VornProjectInfoInside.CROSS_AD_KEY, false);
        VornProjectInfoInside.app_id = OptionalInt(root, VornProjectInfoInside.APP_ID_KEY, 0);
        VornProjectInfoInside.balancer_app_id = OptionalInt(root, VornProjectInfoInside.BALANCER_APP_ID_KEY, 0);
        VornProjectInfoInside.offers_app_id = OptionalInt(root, VornProjectInfoInside.OFFERS_APP_ID_KEY, 0);
        // This fallback and the opacity's 0.95 differ from the false and 0 that ResetRunState
        // sets, so they apply only once this line is reached.
        VornProjectInfoInside.advertisingAtTheStart = OptionalBool(root, VornProjectInfoInside.ADVERTISING_AT_THE_START_KEY, true);
        VornProjectInfoInside.startScreenOpacity = OptionalFloat(root, VornProjectInfoInside.START_SCREEN_OPACITY_KEY, 0.95f);
        VornProjectInfoInside.enableVornLoggerConsole =
            root.TryGetValue(VornProjectInfoInside.ENABLE_VORNLOGGER_CONSOLE_KEY, out object? console) && console is string consoleText ? consoleText : null;

        // Kept as text so that "absent" (empty) differs from "false" for the host's debug menu.
        VornProjectInfoInside.customCodeDebug =
            root.TryGetValue(VornProjectInfoInside.CUSTOM_CODE_DEBUG_KEY, out object? debug) && debug is bool debugFlag ? (debugFlag ? "True" : "False") : string.Empty;

        VornProjectInfoInside.debugModeForPlugins =
            root.TryGetValue(VornProjectInfoInside.DEBUG_MODE_FOR_PLUGINS_KEY, out object? plugins) && plugins is List<object?> pluginList
                ? TextForms(pluginList, "vorn_project.txt: " + VornProjectInfoInside.DEBUG_MODE_FOR_PLUGINS_KEY)
                : Array.Empty<string>();
        // Both 30 and "30" give 30, while 30.5 gives 60 because the integer parse rejects a
        // fraction.
        VornProjectInfoInside.interstitialDelay = OptionalInt(root, VornProjectInfoInside.INTERSTITIAL_DELAY_KEY, 60);
        if (root.TryGetValue(VornProjectInfoInside.AUTO_INTERSTITIAL_SCENES_KEY, out object? scenes) && scenes is List<object?> sceneList)
        {
            // Builds a new list, which later VornProjectInfo copies share by reference.
            VornProjectInfoInside.autoInterstitialScenes = new List<string>(TextForms(sceneList, "vorn_project.txt: " + VornProjectInfoInside.AUTO_INTERSTITIAL_SCENES_KEY));
        }

        VornProjectInfoInside.eventConsole = OptionalBool(root, VornProjectInfoInside.EVENT_CONSOLE_KEY, false);
    }

    /// <summary>
    /// The label carries the opening bracket, so index 0 is traced as
    /// "VornProjectInfo.resolutions[0] = " and the value.
    /// </summary>
    private static void TraceAll(string label, string[] values)
    {
        if (!printDebug)
        {
            return;
        }

        for (int i = 0; i < values.Length; i++)
        {
            vornLogger.Log(label + i + "] = " + values[i]);
        }
    }

    /// <summary>
    /// Does not end the parse by itself: each caller returns straight after it so that no later
    /// member is read.
    /// </summary>
    private static void FailProjectInfo(string message)
    {
        projectInfoError = true;
        Fail(message);
    }
}
