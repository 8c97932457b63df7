/*
 * Starts the game as a child process and lets a test drive it and follow it. Two sources fill
 * shared state in the background: the process's output events append to a text buffer, and a
 * follower thread polls the engine log and stores each complete line with the time it was read,
 * each store under its own lock. The waiting methods search those stored lines, while clicks and
 * the close request go to a window that is looked up on first use and then remembered. The times
 * handed out come from the clock of SinkRecording, so they can be passed straight to its level
 * measurement. Disposing kills a game that is still running and ends the follower.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Numerics;
using System.Text;
using System.Threading;

namespace Desktop.Tests.Sound;

/// <summary>
/// The game executable in its window on the rig's screen and sound server: clicks with real X events
/// (xdotool), the engine log followed as it is written, and the window closed as a window manager does.
/// </summary>
public sealed class GameWindowRun : IDisposable
{
    private readonly Process _game;
    private readonly StringBuilder _output = new();
    private readonly string _log;
    /// <summary>
    /// Lines that arrived in one read share one time. The list is also its own lock and is only
    /// appended to, so a line's position and time stay as they were first stored.
    /// </summary>
    private readonly List<(string Line, double Time)> _lines = new();
    private readonly Thread _follower;
    private readonly SoundRig _rig;
    /// <summary>
    /// Written by the disposing thread and read by the follower's loop; volatile makes the change
    /// visible there without a lock.
    /// </summary>
    private volatile bool _stop;
    /// <summary>
    /// Zero means not found yet.
    /// </summary>
    private ulong _window;

    public GameWindowRun(SoundRig rig, string dataDir, params string[] args)
        : this(rig, dataDir, [], args)
    {
    }

    /// <param name="environment">Variables set for the game on top of the rig's (or over them).</param>
    public GameWindowRun(SoundRig rig, string dataDir, (string Name, string Value)[] environment, params string[] args)
    {
        _rig = rig;
        _log = Path.Combine(dataDir, "logs", "engine.log");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CatchTheFish.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = rig.Display;
        start.Environment["PULSE_SERVER"] = rig.PulseServer;
        start.Environment["PULSE_SINK"] = SoundRig.SinkName;
        // Applied after the rig's three variables, so an entry with the same name replaces the
        // rig's. A test can point PULSE_SERVER at a dead socket this way.
        foreach ((string name, string value) in environment)
        {
            start.Environment[name] = value;
        }

        _game = Process.Start(start)!;
        _game.OutputDataReceived += (_, e) => Keep(e.Data);
        _game.ErrorDataReceived += (_, e) => Keep(e.Data);
        // Reading both streams in the background keeps a full pipe from blocking the game. The
        // handlers are attached first so that they see the output from its first line.
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        _follower = new Thread(Follow) { IsBackground = true, Name = "engine log follower" };
        _follower.Start();
    }

    public int ExitCode => _game.ExitCode;

    /// <summary>The terminal output so far, for failure messages.</summary>
    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>Waits for an engine log line containing <paramref name="text"/>; the time it was first seen.</summary>
    public double WaitForLine(string text, double timeoutSeconds = 30, int occurrence = 1)
    {
        double time = TryWaitForLine(text, timeoutSeconds, occurrence);
        if (double.IsNaN(time))
        {
            throw new Xunit.Sdk.XunitException("No engine log line '" + text + "' (#" + occurrence + ") within " + timeoutSeconds + " s. Output:\n" + Output);
        }

        return time;
    }

    /// <summary>As <see cref="WaitForLine"/>, but NaN when the line did not come.</summary>
    public double TryWaitForLine(string text, double timeoutSeconds, int occurrence = 1)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            lock (_lines)
            {
                // The count restarts on each pass over the whole list, so a line logged before the
                // call is found too, with its original time. Lines are counted, not matches within
                // a line: for occurrence 2 the first matching line only raises the count to 1 and
                // the second one returns.
                int seen = 0;
                foreach ((string line, double time) in _lines)
                {
                    if (line.Contains(text, StringComparison.Ordinal) && ++seen == occurrence)
                    {
                        return time;
                    }
                }
            }

            // Checked after the search, so even a timeout of zero gets one look at the lines. A
            // game that has ended stops the wait early.
            if (_game.HasExited || watch.Elapsed.TotalSeconds > timeoutSeconds)
            {
                return double.NaN;
            }

            Thread.Sleep(10);
        }
    }

    /// <summary>Waits for the game to end by itself (--frames).</summary>
    public void WaitForExit()
    {
        Xunit.Assert.True(_game.WaitForExit(60_000), "The game did not end within a minute. Output:\n" + Output);
        // The wait with a limit can return before the redirected output is fully handled. This one
        // also waits for the end of both streams, so Output is complete afterwards.
        _game.WaitForExit();
    }

    /// <summary>Presses and releases the left button at a point of the window; the time of the release.</summary>
    public double Click(Vector2 at)
    {
        ulong window = Window();
        // The point is relative to the window's corner, and fractions of a pixel are cut off.
        Xdotool("mousemove", "--window", window.ToString(CultureInfo.InvariantCulture), ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(120);
        Xdotool("mousedown", "1");
        Thread.Sleep(80);
        Xdotool("mouseup", "1");
        // Taken once xdotool has exited, so it lies slightly after the release itself. A
        // measurement of the click's sound should start a little earlier.
        return SinkRecording.Now;
    }

    /// <summary>Asks the window to close (WM_DELETE_WINDOW) and waits for the process; the seconds it took.</summary>
    public double Close()
    {
        ulong window = Window();
        double sent = SinkRecording.Now;
        Xunit.Assert.True(Bench.X11WindowClose.Send(window, _rig.Display), "The close request could not be sent.");
        Xunit.Assert.True(_game.WaitForExit(15_000), "The game was still running 15 s after its window was asked to close.");
        double ended = SinkRecording.Now;
        _game.WaitForExit();
        return ended - sent;
    }

    public void Dispose()
    {
        // The flag comes before the join, which would otherwise wait forever. The follower then
        // ends after its current pass.
        _stop = true;
        if (!_game.HasExited)
        {
            _game.Kill();
            _game.WaitForExit(5000);
        }

        _follower.Join();
        _game.Dispose();
    }

    private ulong Window()
    {
        if (_window != 0)
        {
            return _window;
        }

        // The window appears some time after the process starts, so the search is repeated for up
        // to 20 s, or until the game exits.
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(20) && !_game.HasExited)
        {
            string found = Xdotool("search", "--pid", _game.Id.ToString(CultureInfo.InvariantCulture), "--name", "Catch the Fish");
            foreach (string line in found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (ulong.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out ulong id))
                {
                    _window = id;
                    return id;
                }
            }

            Thread.Sleep(50);
        }

        throw new Xunit.Sdk.XunitException("The game's window did not come up. Output:\n" + Output);
    }

    /// <summary>
    /// Returns only when the tool has finished, so successive calls take effect in order. The exit
    /// status is not looked at; a search that finds nothing simply yields no ids.
    /// </summary>
    private string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = _rig.Display;
        using Process tool = Process.Start(start)!;
        string output = tool.StandardOutput.ReadToEnd();
        tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        return output;
    }

    private void Keep(string? line)
    {
        // A null line marks the end of the stream.
        if (line is null)
        {
            return;
        }

        lock (_output)
        {
            _output.Append(line).Append('\n');
        }
    }

    private void Follow()
    {
        long offset = 0;
        string partial = string.Empty;
        while (!_stop)
        {
            if (File.Exists(_log))
            {
                // Opened anew on each pass, with sharing that lets the game go on writing the log,
                // or delete it, meanwhile.
                using var stream = new FileStream(_log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (stream.Length > offset)
                {
                    stream.Seek(offset, SeekOrigin.Begin);
                    byte[] bytes = new byte[stream.Length - offset];
                    int read = stream.Read(bytes, 0, bytes.Length);
                    // Advances by what was really read, so a short read is made good on the next
                    // pass.
                    offset += read;
                    double now = SinkRecording.Now;
                    string text = partial + Encoding.UTF8.GetString(bytes, 0, read);
                    string[] lines = text.Split('\n');
                    // The last piece has no newline yet and waits for the next read. "ab\ncd"
                    // stores "ab" and keeps "cd"; if "e\n" follows, "cde" is stored.
                    partial = lines[^1];
                    lock (_lines)
                    {
                        for (int i = 0; i < lines.Length - 1; i++)
                        {
                            _lines.Add((lines[i], now));
                        }
                    }
                }
            }

            Thread.Sleep(10);
        }
    }
}
