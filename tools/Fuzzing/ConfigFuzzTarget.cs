using System;
using System.Collections.Generic;
using System.IO;
using VornConfigsParser;
using VornLogging;

namespace Fuzzing;

/// <summary>
/// The two configuration parsers: whatever the text, a fault is reported as a configuration error (a
/// logged line and a quit request), or thrown as <see cref="InvalidDataException"/> for the faults the
/// file format gives no message for (which the reading routine reports); nothing else escapes.
/// </summary>
/// <remarks>Needs a booted engine run, since a configuration error asks the application to quit.</remarks>
public sealed class ConfigFuzzTarget : FuzzTarget
{
    public override string Name => "config";

    public override IReadOnlyList<byte[]> Seeds { get; } = FuzzText.Words(
        "{\"build_params\":[{\"bundle\":\"com.qorvik.catchthefish\",\"innerID\":\"ctf\",\"platform\":\"desktop\",\"language\":[\"English\",\"Russian\"],\"payment\":\"free\",\"unlock\":true,\"has_banner\":false,\"build_type\":\"release\"}]}",
        "{\"project_info\":{\"available_languages\":[\"English\"],\"banner_method\":\"none\",\"banner_position\":{\"x\":\"center\",\"y\":\"bottom\"},\"orientation\":\"ll\",\"resolutions\":[\"1280x720\"]},"
        + "\"quality_settings\":[{\"ram\":1024,\"quality_level\":2,\"master_texture_limit\":1}],\"interstitial_delay\":30,\"cross_ad\":true,\"auto_interstitial_scenes\":[\"SceneFishing\"]}");

    public override IReadOnlyList<byte[]> Tokens { get; } = FuzzText.Words(
        "null", "[]", "{}", "\"\"", "1e999", "-1", "true", "\"English\"", "\"build_params\":", "\"project_info\":", "\\uD800", ",", "[", "{");

    public override bool IsContractEscape(Exception e) => e is InvalidDataException;

    public override void Run(byte[] input)
    {
        string text = FuzzText.Decode(input);
        VornParseJsonConfig.ResetRunState();
        try
        {
            VornParseJsonConfig.parseBuildParams(text);
        }
        catch (InvalidDataException)
        {
        }

        VornParseJsonConfig.parseProjectInfo(text);

        // The logger keeps its own copy of lines during start-up; a long run must not pile them up.
        VornLoggerConsole.logs?.Clear();
        VornLoggerConsole.collapsedLogs?.Clear();
    }
}
