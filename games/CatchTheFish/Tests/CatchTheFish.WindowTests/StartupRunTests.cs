/*
 * Runs the built game without a window and judges it from outside: by its exit status, its
 * terminal output, and the engine log and analytics events it leaves in its data folder. Most
 * tests go through RunHeadless, which builds the command line and waits for the process; the Java
 * backend test uses GameProcess instead because it chooses its own streaming assets. Each run gets
 * a newly named data folder, so the runs share no files and a text found in a log comes from that
 * run.
 */
using System;
using System.Diagnostics;
using System.IO;
using Xunit;

namespace Desktop.Tests;

/// <summary>The real executable, headless, against the shipped and a broken configuration.</summary>
public class StartupRunTests
{
    [Fact]
    public void ShippedConfiguration_BootsTheFramework_AndExitsNormally()
    {
        string data = Path.Combine(Path.GetTempPath(), "startup-run-" + Guid.NewGuid().ToString("N"));
        (int status, string output) = RunHeadless(null, data, "--frames", "60");
        Assert.True(status == 0, output);

        // Information lines go to the log file; the terminal only says where the data folder is.
        const string Plugins = "CustomResourceManager: Starts with plugins:\n    Vorn Configs Parser";
        Assert.DoesNotContain("Starts with plugins", output);
        // Shows that the game took the folder it was given.
        Assert.Contains("(data folder " + data + ")", output);
        // The expected text spans two lines with a bare newline between them, so carriage returns
        // are removed to make it match with either kind of line ending.
        Assert.Contains(Plugins, File.ReadAllText(Path.Combine(data, "logs", "engine.log")).Replace("\r", string.Empty));
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void Autoplay_FromTheMenuIntoTheGame_ReportsBothScenesToTheAnalyticsEventsFile()
    {
        string data = Path.Combine(Path.GetTempPath(), "autoplay-run-" + Guid.NewGuid().ToString("N"));
        (int status, string output) = RunHeadless(null, data, "--autoplay", "--frames", "600");
        Assert.True(status == 0, output);
        string events = File.ReadAllText(Path.Combine(data, "analytics-events.jsonl"));
        // Matched as exact text, ids and field order included. Which of the two events came first
        // is not checked here.
        Assert.Contains("\"event\":\"generateStartSceneEvent\",\"arguments\":{\"sceneID\":0,\"sceneName\":\"SceneCustomCode\"}", events);
        Assert.Contains("\"event\":\"generateStartSceneEvent\",\"arguments\":{\"sceneID\":1,\"sceneName\":\"SceneFishing\"}", events);
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void Autoplay_OverTheRealVm_ReportsTheSameAnalyticsEventsAsOverTheEmulation()
    {
        // Event lines by backend name, each cut just before its time field: {"event":"a","time":5}
        // is kept as {"event":"a". A line without that field throws and fails the test.
        var events = new System.Collections.Generic.Dictionary<string, string[]>();
        // The cast gives the bracketed list a type, which foreach cannot work out by itself.
        foreach (string java in (string[])["jvm", "emulated"])
        {
            string data = Path.Combine(Path.GetTempPath(), "java-" + java + "-" + Guid.NewGuid().ToString("N"));
            (int status, string output) = RunHeadless(null, data, "--autoplay", "--frames", "3200", "--java", java, "--java-check");
            Assert.True(status == 0, output);
            // An information line: the terminal leaves it to the engine log file.
            string log = File.ReadAllText(Path.Combine(data, "logs", "engine.log"));
            // The line must be there for "jvm" and missing for "emulated". Without this check, an
            // ignored --java option would compare one backend with itself and pass.
            Assert.Equal(java == "jvm", log.Contains("Java: VM up in", StringComparison.Ordinal));
            Assert.DoesNotContain("WARNING", output, StringComparison.Ordinal);

            // Names and arguments in order; only the time stamps may differ.
            events[java] = System.Array.ConvertAll(
                File.ReadAllLines(Path.Combine(data, "analytics-events.jsonl")),
                line => line[..line.IndexOf(",\"time\":", StringComparison.Ordinal)]);
            Directory.Delete(data, recursive: true);
        }

        // Two empty lists would be equal, so one of them has to be shown to hold something. The
        // comparison below then covers the number of events and their order.
        Assert.NotEmpty(events["jvm"]);
        Assert.Equal(events["emulated"], events["jvm"]);
    }

    /// <summary>
    /// The shipped player's and tester's builds, the tester's also served over http (its build type is then known
    /// only after the framework's read), each with the Java backend left to the build or asked for.
    /// </summary>
    [SkippableTheory]
    [InlineData("", "", true)]
    [InlineData("TestBuild", "", false)]
    [InlineData("TestBuild over http", "", false)]
    [InlineData("", "jvm", false)]
    [InlineData("TestBuild", "emulated", true)]
    [InlineData("TestBuild over http", "emulated", true)]
    public void JavaBackend_ThePlayersBuildRunsTheEmulation_TheTestersTheVm_UnlessAskedOtherwise(string build, string java, bool emulated)
    {
        // Both conditions are asked for every row, the emulated ones too, and before any folder or
        // server is created, so a skipped row leaves nothing behind.
        Skip.If(!File.Exists(Path.Combine(AppContext.BaseDirectory, "java", "qorvik-plugin.jar")), "the game was built without a JDK");
        Skip.If(Engine.Java.Jni.JvmLibrary.Find() is null, "no Java VM is installed");

        // "TestBuild over http" becomes the subfolder "TestBuild", the same one the local row
        // uses. An empty name gives the shipped folder itself, which is the player's build.
        string folder = Path.Combine(GameProcess.ShippedStreamingAssets, build.Replace(" over http", string.Empty, StringComparison.Ordinal));
        using FileServer? server = build.EndsWith(" over http", StringComparison.Ordinal) ? new FileServer(folder) : null;
        string data = Path.Combine(Path.GetTempPath(), "java-backend-" + Guid.NewGuid().ToString("N"));
        // Headless frames take no time: over http start-up waits for the server meanwhile, for some thousands of them.
        string frames = server is null ? "120" : "30000";
        // With a server running, the game gets its address in place of the folder path.
        var args = new System.Collections.Generic.List<string> { "--frames", frames, "--data-dir", data, "--streaming-assets", server?.Url ?? folder };
        // When no backend is named the option is left out entirely, so that the build decides.
        if (java.Length > 0)
        {
            args.AddRange(["--java", java]);
        }

        GameRun run = GameProcess.Run(args);
        try
        {
            Assert.True(run.Status == 0, run.ToString());
            string log = File.ReadAllText(Path.Combine(data, "logs", "engine.log"));
            // Passes when exactly one side is true: an emulated run must not have the VM's line,
            // and the others must have it.
            Assert.True(emulated != log.Contains("Java: VM up in", StringComparison.Ordinal), log);
            // Only the first row meets all three conditions: a player's build from a local folder
            // with no backend asked for. The other five must not log this line.
            Assert.Equal(emulated && java.Length == 0 && server is null, log.Contains("Java: a player's build; the Java bridge runs on its emulation", StringComparison.Ordinal));

            // Start-up went through the Android bridges either way.
            Assert.Contains("generateStartSceneEvent", File.ReadAllText(Path.Combine(data, "analytics-events.jsonl")));
        }
        finally
        {
            // Runs after a failed check as well; the log's text has by then gone into the failure
            // message of the first backend check.
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void BrokenBuildFile_ExitsWithConfigurationStatus_AndTheTaggedLineOnStandardError()
    {
        string folder = Path.Combine(Path.GetTempPath(), "broken-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string shipped = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        // The project file is the shipped one, so the builds file written next is the only broken
        // part of this configuration.
        File.Copy(Path.Combine(shipped, "vorn_project.txt"), Path.Combine(folder, "vorn_project.txt"));
        // Well-formed JSON with one entry whose bundle is empty, so the failure comes from
        // checking the field and not from parsing the text.
        File.WriteAllText(Path.Combine(folder, "vorn_builds.txt"), "{ \"build_params\": [ { \"bundle\": \"\" } ] }");
        try
        {
            (int status, string output) = RunHeadless(folder);
            Assert.True(status == 3, "status " + status + "\n" + output);
            Assert.Contains("VornConfigParser: vorn_builds.txt: build_params: bundle field is empty!", output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// For a test that needs only the status and the output: the data folder gets a fresh name that
    /// is not handed back.
    /// </summary>
    private static (int Status, string Output) RunHeadless(string? streamingAssets) =>
        RunHeadless(streamingAssets, Path.Combine(Path.GetTempPath(), "startup-run-" + Guid.NewGuid().ToString("N")), "--frames", "60");

    private static (int Status, string Output) RunHeadless(string? streamingAssets, string dataDir, params string[] extra)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CatchTheFish.dll"));
        start.ArgumentList.Add("--headless");
        foreach (string arg in extra)
        {
            start.ArgumentList.Add(arg);
        }

        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        // Null leaves the option out, and the game then uses its own default configuration.
        if (streamingAssets is not null)
        {
            start.ArgumentList.Add("--streaming-assets");
            start.ArgumentList.Add(streamingAssets);
        }

        using Process process = Process.Start(start)!;
        string stdout = process.StandardOutput.ReadToEndAsync().Result;
        string stderr = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "The game did not finish within a minute.");
        // Standard error goes first, so errors lead the text when a test prints it as its failure
        // message.
        return (process.ExitCode, stderr + stdout);
    }
}
