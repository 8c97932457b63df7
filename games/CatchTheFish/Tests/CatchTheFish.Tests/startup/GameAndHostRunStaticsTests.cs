/*
 * Guards against state leaking from one run of the game into the next through static fields. The
 * test starts a run and hands the game's and the desktop host's assemblies to RunStaticsAudit,
 * together with a table of the statics that are allowed to outlive a run. The audit answers with a
 * text of failures, and an empty text is a pass. A static added to either assembly therefore has
 * to be reset for a new run or be entered in the table with its reason.
 */
using System.Collections.Generic;
using System.Reflection;
using Engine.Tests.Support;
using Framework.Tests.Startup;
using Xunit;

namespace CatchTheFish.Tests.Startup;

/// <summary>
/// Table keys are the dotted path of the type followed by the field's name, so renaming or moving a
/// listed field or its type means changing its key too. The values say why the field may keep its
/// content. The table is filled through the indexer, so a key entered twice does not throw: the
/// later reason silently replaces the earlier one.
/// </summary>
public class GameAndHostRunStaticsTests
{
    /// <summary>
    /// Shared by the eight art entries. It fits a field only while the drawing depends on nothing
    /// that differs between runs; art that varied with a run's language or screen size, for
    /// example, would carry the first run's version into later ones.
    /// </summary>
    private const string Art = "art drawn in code, made once per process and shared by every run; it holds nothing of a run";
    /// <summary>
    /// Shared by the DrawCensus entries. These totals span the measured frames of the whole
    /// process, so resetting them with each run would lose what had been counted before it.
    /// </summary>
    private const string Census = "a --timing count of what the window draws over the process's measured frames";

    /// <summary>The statics of the game and the desktop host that rightly outlive a run.</summary>
    private static readonly Dictionary<string, string> ProcessWide = new()
    {
        // The game's own art: costly to draw, the same in every run.
        ["MenuArt.background"] = Art,
        ["MenuArt.fish"] = Art,
        ["MenuArt.spinner"] = Art,
        ["MenuArt.card"] = Art,
        ["FishingArt.catchButton"] = Art,
        ["FishingArt.lakeAmbience"] = Art,
        ["FishingArt.notYet"] = Art,
        ["FishingArt.splash"] = Art,

        // The desktop host's window, terminal and scratch buffers, which outlive the runs it boots.
        ["Desktop.Backend.DisplayProbe._held"] = "the X display connection held while the window opens, once per process",
        ["Desktop.Backend.DisplayProbe._heldDisplay"] = "the X display connection held while the window opens, once per process",
        ["Desktop.Backend.ClientArea._contentView"] = "an Objective-C selector, the same for the whole process",
        ["Desktop.Backend.ClientArea._frame"] = "an Objective-C selector, the same for the whole process",
        ["Desktop.Backend.ClientArea._broken"] = "the platform lacks the call the client area is asked with, for the whole process",
        ["Desktop.Backend.QuietStandardError._managedDetached"] = "Console.Error is moved off the terminal's descriptor once per process",
        ["Desktop.Backend.WineHostStandardError._probed"] = "whether Wine lets its host's system calls through is asked once per process",
        ["Desktop.Backend.WineHostStandardError._syscall"] = "the host system-call stub, made once per process",
        ["Desktop.Backend.WindowsRawButtons._pressed"] = "the mouse hook's state, cleared when a window run installs the hook",
        ["Desktop.Backend.WindowsRawButtons._clicked"] = "the mouse hook's state, cleared when a window run installs the hook",
        ["Desktop.Backend.Utf8Buffer._buffer"] = "a reused encoding buffer, written afresh by every call",
        ["Desktop.Backend.FontLibrary.Atlas._points"] = "a reused code-point buffer, written afresh by every atlas build",
        ["Desktop.Backend.DrawCensus._rects"] = Census,
        ["Desktop.Backend.DrawCensus._rectWidth"] = Census,
        ["Desktop.Backend.DrawCensus._rectArea"] = Census,
        ["Desktop.Backend.DrawCensus._textureWidth"] = Census,
        ["Desktop.Backend.DrawCensus._textureArea"] = Census,
        ["Desktop.Backend.DrawCensus._outlines"] = Census,
        ["Desktop.Backend.DrawCensus._textures"] = Census,
        ["Desktop.Backend.DrawCensus._texts"] = Census,
        ["Desktop.Backend.DrawCensus._chars"] = Census,
        ["Desktop.Backend.DrawCensus._drawCalls"] = Census,
        ["Desktop.Backend.DrawCensus._triangles"] = Census,
        ["Desktop.Backend.DrawCensus._offscreen"] = Census,
        ["Desktop.Backend.DrawCensus._segments"] = Census,
        ["Desktop.Backend.DrawCensus._frames"] = Census,
        ["Desktop.Backend.DrawCensus._counting"] = Census,

        // The process's own ending: crash reports, the lost display's watch, the way out they share.
        ["Desktop.CrashReporter._installed"] = "the unhandled-exception handler is added once per process",
        ["Desktop.CrashReporter._title"] = "the game's title for the report, read once per process",
        ["Desktop.CrashReporter._version"] = "the game's version for the report, read once per process",
        ["Desktop.CrashReporter._engineVersion"] = "the engine's version for the report, read once per process",
        ["Desktop.CrashDrill._timer"] = "the crash drill's timer, held until it fires and ends the process",
        ["Desktop.EmergencyExit._mainThreadId"] = "the process's main thread",
        ["Desktop.EmergencyExit._endingThreadId"] = "the thread that ends the process, claimed once",
        ["Desktop.Backend.DisplayWatch._armed"] = "the X library's error handlers are the process's, set once",
        ["Desktop.Backend.DisplayWatch._display"] = "the watch's X connection, open while the window is",
        ["Desktop.Backend.DisplayWatch._window"] = "the window the watch's connection follows, while it is open",
        ["Desktop.Backend.DisplayWatch._exposed"] = "an expose of that window not yet redrawn: the window's, which outlives runs",
        ["Desktop.Backend.DisplayWatch._destroyed"] = "that window seen destroyed, reported at the next poll: the window's, which outlives runs",
    };

    /// <summary>
    /// A failure here is settled by resetting the named static when a run starts. An entry in the
    /// table is right only if the value truly belongs to the process, since a listed field can
    /// carry one run's state into the next.
    /// </summary>
    [Fact]
    public void NewRun_ResetsEveryMutableStatic_OfTheGameAndTheDesktopHost()
    {
        // Each assembly is reached through one of its types, so the compiler checks the reference.
        // Only these two are passed; statics of the engine or the framework are outside this test.
        Assembly[] assemblies = { typeof(GameRunStatics).Assembly, typeof(Desktop.GameHost).Assembly };

        // The run is started before the audit and, being a using declaration, stays open until the
        // test returns.
        using var run = new TestRun();
        string failures = RunStaticsAudit.Check(assemblies, ProcessWide);
        // The text serves as the assertion's message too, so a failing test prints what the audit
        // found.
        Assert.True(failures.Length == 0, failures);
    }
}
