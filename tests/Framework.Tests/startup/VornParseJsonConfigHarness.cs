using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading;
using Engine;
using Engine.Tests.Support;
using VornConfigsParser;

namespace Framework.Tests.Startup;

/// <summary>A headless run, a temporary streaming-assets folder and the parser statics reset on both ends.</summary>
internal sealed class VornParseJsonConfigHarness : IDisposable
{
    public const string ValidBuilds =
        "{\"build_params\":[{\"bundle\":\"com.qorvik.catchthefish\",\"innerID\":\"ctf\",\"platform\":\"desktop\","
        + "\"language\":[\"English\",\"Russian\"],\"payment\":\"free\",\"unlock\":true,\"has_banner\":false,\"build_type\":\"release\"}]}";

    public const string ValidProject =
        "{\"project_info\":{\"available_languages\":[\"English\"],\"banner_method\":\"none\","
        + "\"banner_position\":{\"x\":\"center\",\"y\":\"bottom\"},\"orientation\":\"ll\",\"resolutions\":[\"1280x720\"]}}";

    // Members of the first "build_params" element and of "project_info", in file order, as JSON texts.
    private static readonly (string Key, string Json)[] BuildMembers =
    {
        ("bundle", "\"com.qorvik.catchthefish\""), ("innerID", "\"ctf\""), ("platform", "\"desktop\""),
        ("language", "[\"English\",\"Russian\"]"), ("payment", "\"free\""), ("unlock", "true"),
        ("has_banner", "false"), ("build_type", "\"release\""),
    };

    private static readonly (string Key, string Json)[] ProjectMembers =
    {
        ("available_languages", "[\"English\"]"), ("banner_method", "\"none\""),
        ("banner_position", "{\"x\":\"center\",\"y\":\"bottom\"}"), ("orientation", "\"ll\""), ("resolutions", "[\"1280x720\"]"),
    };

    public VornParseJsonConfigHarness()
    {
        Run = new TestRun();
        Folder = Path.Combine(Path.GetTempPath(), "vorn-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public TestRun Run { get; }

    public string Folder { get; }

    /// <summary>The error lines written so far.</summary>
    public string[] Errors => Run.Log.Lines.Where(l => l.Type == LogType.Error).Select(l => l.Text).ToArray();

    /// <summary>The information lines of the parser that start with <paramref name="prefix"/> (after the tag).</summary>
    public string[] Traces(string prefix) => Run.Log.Lines
        .Where(l => l.Type == LogType.Log && l.Text.StartsWith("VornConfigParser: " + prefix, StringComparison.Ordinal))
        .Select(l => l.Text.Substring("VornConfigParser: ".Length))
        .ToArray();

    /// <summary>A build parameters file: the valid members with <paramref name="changes"/> applied (a null JSON removes the member).</summary>
    public static string Builds(params (string Key, string? Json)[] changes) =>
        "{\"build_params\":[" + Members(BuildMembers, changes) + "]}";

    /// <summary>A project file: the valid "project_info" with <paramref name="changes"/>, then the root members <paramref name="root"/> (raw JSON members).</summary>
    public static string Project((string Key, string? Json)[] changes, string root = "") =>
        "{\"project_info\":" + Members(ProjectMembers, changes) + (root.Length > 0 ? "," + root : string.Empty) + "}";

    public static string Project(params (string Key, string? Json)[] changes) => Project(changes, string.Empty);

    public void Write(string? builds, string? project, string? folder = null)
    {
        string target = folder ?? Folder;
        Directory.CreateDirectory(target);
        if (builds is not null)
        {
            File.WriteAllText(Path.Combine(target, VornBuildParamsInside.FILE_NAME), builds);
        }

        if (project is not null)
        {
            File.WriteAllText(Path.Combine(target, VornProjectInfoInside.FILE_NAME), project);
        }
    }

    /// <summary>Points the streaming assets at <paramref name="location"/> (the temporary folder by default), creates a parser and runs its first frame.</summary>
    public VornParseJsonConfig StartParser(string? location = null)
    {
        StreamingAssets.Override(location ?? Folder);
        var parser = new SceneObject("VornConfigsParser").AddComponent<VornParseJsonConfig>();
        Run.Frames(1);
        return parser;
    }

    /// <summary>Writes both files, starts a parser from the folder and returns once both have been read.</summary>
    public void Parse(string builds, string project)
    {
        Write(builds, project);
        StartParser();
    }

    /// <summary>Runs frames until both reading routines have ended (web requests finish on other threads).</summary>
    public void WaitForReadings()
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(20);
        while (VornParseJsonConfig.ReadingsFinished < 2)
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The reading routines did not end.");
            }

            Thread.Sleep(2);
            Run.Frames(1);
        }
    }

    public void Dispose()
    {
        Run.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string Members((string Key, string Json)[] members, (string Key, string? Json)[] changes)
    {
        var parts = new List<string>();
        foreach ((string key, string json) in members)
        {
            string? value = json;
            foreach ((string changedKey, string? changedJson) in changes)
            {
                if (changedKey == key)
                {
                    value = changedJson;
                }
            }

            if (value is not null)
            {
                parts.Add("\"" + key + "\":" + value);
            }
        }

        foreach ((string changedKey, string? changedJson) in changes)
        {
            if (changedJson is not null && !members.Any(m => m.Key == changedKey))
            {
                parts.Add("\"" + changedKey + "\":" + changedJson);
            }
        }

        return "{" + string.Join(",", parts) + "}";
    }
}
