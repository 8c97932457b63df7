using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text;
using System.Threading;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// A private virtual screen (Xvfb) with the game in a window on it, driven by real X events from xdotool and
/// looked at through screenshots of the screen (ImageMagick's import), as a player would see it.
/// </summary>
internal sealed class XSession : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly Process _xvfb;
    private readonly string _display;
    private readonly StringBuilder _gameErrors = new();
    private readonly StringBuilder _gameOutput = new();
    private Process? _game;

    private XSession(Process xvfb, string display, string folder)
    {
        _xvfb = xvfb;
        _display = display;
        Folder = folder;
    }

    /// <summary>The game's data folder, removed with the session.</summary>
    public string Folder { get; }

    public bool GameRunning => _game is { HasExited: false };

    /// <summary>The display's name (":N").</summary>
    public string Display => _display;

    /// <summary>What the game wrote to standard output so far (its <c>--timing</c> figures), one line a line.</summary>
    public string GameOutput
    {
        get
        {
            lock (_gameOutput)
            {
                return _gameOutput.ToString();
            }
        }
    }

    /// <summary>What the game wrote to standard error so far, one line a line.</summary>
    public string GameErrors
    {
        get
        {
            lock (_gameErrors)
            {
                return _gameErrors.ToString();
            }
        }
    }

    /// <summary>Why no session can start here, or none when Xvfb, xdotool and import are all installed.</summary>
    public static string? MissingTools()
    {
        foreach (string tool in new[] { "Xvfb", "xdotool", "import" })
        {
            if (FindOnPath(tool) is null)
            {
                return tool + " is not installed (Debian: xvfb, xdotool, imagemagick).";
            }
        }

        return null;
    }

    /// <summary>A virtual screen of the given size (by default 1280 x 720).</summary>
    public static XSession Start(int width = Width, int height = Height)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", width + "x" + height + "x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }

        Process xvfb = Process.Start(start)!;
        string? number = xvfb.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            xvfb.Kill();
            throw new InvalidOperationException("Xvfb did not report a display: " + xvfb.StandardError.ReadToEnd());
        }

        string folder = Path.Combine(Path.GetTempPath(), "x-session-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return new XSession(xvfb, ":" + number.Trim(), folder);
    }

    /// <summary>Starts the game in a window of the whole screen's size and waits for the window to show.</summary>
    public void Launch(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = _display;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CatchTheFish.dll"));
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Folder);
        _game?.Dispose();
        _game = Process.Start(start)!;
        _game.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_gameOutput)
                {
                    _gameOutput.Append(e.Data).Append('\n');
                }
            }
        };
        _game.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_gameErrors)
                {
                    _gameErrors.Append(e.Data).Append('\n');
                }
            }
        };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        if (!WaitUntil(() => XDoTool("search", "--name", new CatchTheFishGame().Title).Length > 0, 30))
        {
            throw new InvalidOperationException("The game's window did not appear.");
        }
    }

    /// <summary>Moves the pointer to (x, y) without pressing anything.</summary>
    public void MovePointer(int x, int y) => XDoTool("mousemove", x.ToString(), y.ToString());

    /// <summary>A short click, as a mouse or touchpad gives it: press and release sent at once.</summary>
    public void Click(int x, int y)
    {
        XDoTool("mousemove", x.ToString(), y.ToString());
        Thread.Sleep(150);
        XDoTool("click", "1");
    }

    public void Key(string key) => XDoTool("key", key);

    /// <summary>Ends the X server under the game, as a crash of the server or a closed remote session would.</summary>
    public void KillServer()
    {
        _xvfb.Kill();
        _xvfb.WaitForExit(10_000);
    }

    /// <summary>Runs an xdotool window command (windowkill, windowclose, ...) on the game's window.</summary>
    public void OnGameWindow(string command) => XDoTool(command, GameWindow());

    /// <summary>Waits for the game to end; its status, or none when it still runs after <paramref name="milliseconds"/>.</summary>
    public int? WaitForGame(int milliseconds)
    {
        if (_game is null || !_game.WaitForExit(milliseconds))
        {
            return null;
        }

        // The asynchronous readers are drained once the process is gone.
        _game.WaitForExit();
        return _game.ExitCode;
    }

    /// <summary>The game window's place and size on the screen, as the X server has them.</summary>
    public (int X, int Y, int Width, int Height) WindowGeometry()
    {
        string id = GameWindow();
        var values = new Dictionary<string, int>();
        foreach (string line in Run("xwininfo", "-id", id).Split('\n'))
        {
            int colon = line.IndexOf(':');
            if (colon > 0 && int.TryParse(line[(colon + 1)..].Trim(), out int value))
            {
                values[line[..colon].Trim()] = value;
            }
        }

        return (values["Absolute upper-left X"], values["Absolute upper-left Y"], values["Width"], values["Height"]);
    }

    /// <summary>Resizes the game's window from outside, as a window manager or the player's drag would.</summary>
    public void ResizeWindow(int width, int height) => XDoTool("windowsize", GameWindow(), width.ToString(), height.ToString());

    /// <summary>Waits for the game to end by itself; its exit status, or none when it still runs.</summary>
    public int? WaitForExit(double seconds) => WaitForGame((int)(seconds * 1000));

    /// <summary>The game's preferences as its file has them now.</summary>
    public PreferencesStore Preferences() => PreferencesStore.ReadCopy(Path.Combine(Folder, "preferences.json"));

    private string GameWindow() => XDoTool("search", "--name", new CatchTheFishGame().Title).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>The colour of the screen at (x, y) now, as 0xRRGGBB.</summary>
    public int PixelAt(int x, int y)
    {
        string shot = Path.Combine(Folder, "screen.png");
        Run("import", "-window", "root", shot);
        Texture image = ImageDecoder.Decode(File.ReadAllBytes(shot));
        int i = ((y * image.Width) + x) * 4;
        return (image.Pixels[i] << 16) | (image.Pixels[i + 1] << 8) | image.Pixels[i + 2];
    }

    /// <summary>Checks the condition every 200 ms until it holds or <paramref name="seconds"/> pass.</summary>
    public static bool WaitUntil(Func<bool> condition, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(200);
        }

        return condition();
    }

    /// <summary>The engine log of the game so far.</summary>
    public string Log()
    {
        string path = Path.Combine(Folder, "logs", "engine.log");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Dispose()
    {
        if (_game is { HasExited: false })
        {
            _game.Kill(entireProcessTree: true);
            _game.WaitForExit(10_000);
        }

        _game?.Dispose();
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(10_000);
        }

        _xvfb.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string XDoTool(params string[] args) => Run("xdotool", args);

    private string Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = _display;
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit(30_000);
        return output;
    }

    /// <summary>The full path of a program on PATH; none when it is not installed.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
