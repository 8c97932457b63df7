/*
 * Runs RunStaticsAudit over three assemblies and fails with its report when a mutable static
 * outlives a run without an entry in ProcessWide. The audit plants a foreign value in each static
 * that is not listed, starts a new run and looks whether the value is gone; listed statics are
 * never written.
 */
using System.Collections.Generic;
using System.Reflection;
using Engine.Tests.Support;
using Xunit;

namespace Framework.Tests.Startup;

/// <summary>
/// The list below is checked in both directions. A key must match the audit's spelling exactly:
/// full type name, a dot for nesting, and the property's name for an auto-property, as in
/// "Engine.EngineLog.Verbose". A key that matches no mutable static fails as stale, and a blank
/// reason fails too. Renaming a listed field therefore makes its old key stale and exposes the new
/// name to the check, so change the key together with the field.
/// </summary>
public class RunStaticsTests
{
    /// <summary>The statics of the engine, the framework and the stand-in that rightly outlive a run.</summary>
    internal static readonly Dictionary<string, string> ProcessWide = new()
    {
        // The run itself.
        ["Engine.Runtime._world"] = "the run itself: every new run replaces it",

        // Where the process finds and keeps its files; the host chooses them before the first run.
        ["Engine.Resources._store"] = "the game's resource files, one store per process (TestRun puts a test's own back)",
        ["Engine.StreamingAssets._override"] = "the streaming-assets folder, chosen once per process by the host (TestRun puts a test's own back)",
        ["Engine.Preferences._store"] = "the player's preferences file, opened once per process by the host; saved settings outlive runs",
        ["Engine.DataFolder._override"] = "the --data-dir folder, set once per process by the host before anything reads the path",
        ["Engine.DataFolder._path"] = "the data folder worked out from the name and the override, once per process",
        ["Engine.DataFolder._applicationName"] = "the game's folder name, set once per process by the host from the game's definition",
        ["Engine.Bundles.BundleCache._rootOverride"] = "the bundle cache's folder on disk, chosen once per process (tests point it elsewhere)",

        // The window and the log of the process.
        ["Engine.TextMetrics._measurer"] = "the open window's font measure: set and taken back by the window host, which outlives runs",
        ["Engine.TexturePreparation.Preparer"] = "the open window's texture upload: set and taken back by the window host, which outlives runs",
        ["Engine.EngineLog._file"] = "the process's log file, opened once by the host",
        ["Engine.EngineLog._filePath"] = "the process's log file, opened once by the host",
        ["Engine.EngineLog._fileChars"] = "the size of the process's log file, for its rotation",
        ["Engine.EngineLog.EchoToStandardError"] = "the terminal echo of the process (tests switch it off while they capture)",
        ["Engine.EngineLog.Verbose"] = "the --verbose option, set once per process by the host",
        ["Engine.EngineLog._inCallback"] = "a per-thread guard against a log callback logging; false outside a callback",

        // The one Java VM a process can have.
        ["Engine.Java.JavaBridge._backend"] = "the process's Java backend (emulation or the VM), chosen once by the host",
        ["Engine.Java.JavaBridge._started"] = "the start of the process's one Java VM",
        ["Engine.Java.JavaBridge.FailureReason"] = "why the process's one Java VM failed to start",
        ["Engine.Java.JavaBridge.StartTime"] = "how long the process's one Java VM took to start",
        ["Engine.Java.Jni.Jvm._instance"] = "the process's one Java VM: a process cannot start a second",
        ["Engine.Java.Jni.Jvm._messagesFromJava"] = "a count of the VM's messages over the process, for its diagnostics",
        ["Engine.Java.Jni.Jvm.t_env"] = "this thread's attachment to the process's one Java VM",
        ["Engine.Java.Jni.Jvm.t_localReferences"] = "this thread's live local references on the process's one Java VM",

        // The game the framework serves, and caches that hold nothing of a run.
        ["CustomCode.GameDefinition.Current"] = "set once per process by the game's Main (or the tests' module initializer) before the first run",
        ["VornUtils.VornJSON.scratch"] = "a per-thread decoding scratch (string caches, a size hint) that changes no decoded result",
        ["VornEvents.VornEvents.timerStep"] = "an immutable wait of deltaInterval seconds, made again whenever the interval differs",

        // The desktop stand-in for the native plug-in, installed for the process as the native plug-in would be.
        ["Plugin.DesktopPlugin._ads"] = "the stand-in the host installs once per process; its Java classes outlive runs",
        ["Plugin.DesktopPlugin._analytics"] = "the stand-in the host installs once per process; its Java classes outlive runs",
        ["Plugin.DesktopPlugin._nativesRequested"] = "the stand-in's native methods are registered once on the process's one Java VM",
        ["Plugin.StandInAnswers._event"] = "a global reference on the process's one Java VM, opened once and valid in every run",
    };

    [Fact]
    public void NewRun_ResetsEveryMutableStatic_OfEngineFrameworkAndStandIn()
    {
        // One type stands for its whole assembly, since the audit walks every type in it. Each key
        // of ProcessWide must be found in one of these three; taking an assembly out would turn
        // its entries into stale ones.
        Assembly[] assemblies =
        {
            typeof(Engine.RunStatics).Assembly,
            typeof(FrameworkRunStatics).Assembly,
            typeof(Plugin.DesktopPlugin).Assembly,
        };

        // Opened before the audit and disposed after it, although the audit calls Runtime.Reset
        // once for each static it can plant a value in and so replaces the world many times
        // meanwhile. Disposal puts back the process-wide stores that a test run may have
        // redirected.
        using var run = new TestRun();
        string failures = RunStaticsAudit.Check(assemblies, ProcessWide);
        // An empty report means success. Otherwise the report itself is the assertion message, so
        // that one failure names all offending statics and stale keys together, with what to do
        // about them.
        Assert.True(failures.Length == 0, failures);
    }
}
