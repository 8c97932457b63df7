using System;
using System.Diagnostics;
using System.IO;
using System.Threading;

namespace Desktop.Tests.Sound;

/// <summary>
/// A private PulseAudio server with one null sink, and a virtual screen, for playing the game in its
/// window and recording what it sounds like. Started once for the sound tests; when a part is missing
/// <see cref="Unavailable"/> says why and the tests skip.
/// </summary>
public sealed class SoundRig : IDisposable
{
    public const string SinkName = "game";

    private readonly Process? _pulse;
    private readonly Process? _screen;

    public SoundRig()
    {
        if (!OperatingSystem.IsLinux())
        {
            Unavailable = "the sound test runs on Linux only.";
            return;
        }

        foreach (string tool in new[] { "pulseaudio", "pactl", "parec", "Xvfb", "xdotool" })
        {
            if (XSession.FindOnPath(tool) is null)
            {
                Unavailable = tool + " is not installed (Debian: apt-get install pulseaudio pulseaudio-utils xvfb xdotool).";
                return;
            }
        }

        Folder = Path.Combine(Path.GetTempPath(), "sound-rig-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Folder);
        File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string socket = Path.Combine(Folder, "pulse.sock");
        PulseServer = "unix:" + socket;

        var pulse = new ProcessStartInfo("pulseaudio") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
            "-L", "module-null-sink sink_name=" + SinkName + " rate=44100 channels=2",
            "-L", "module-native-protocol-unix socket=" + socket + " auth-anonymous=1",
        })
        {
            pulse.ArgumentList.Add(a);
        }

        // Keep the server's own files (cookie, state) in the private folder, away from the user's session.
        pulse.Environment["HOME"] = Folder;
        pulse.Environment["XDG_RUNTIME_DIR"] = Folder;
        pulse.Environment["XDG_CONFIG_HOME"] = Folder;
        pulse.Environment.Remove("PULSE_SERVER");
        _pulse = Start(pulse);
        if (!WaitForServer())
        {
            Unavailable = "the PulseAudio server did not start: " + Drain(_pulse);
            return;
        }

        // -displayfd: the server picks a free display and prints its number.
        var screen = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            screen.ArgumentList.Add(a);
        }

        _screen = Start(screen);
        var read = _screen.StandardOutput.ReadLineAsync();
        _screen.ErrorDataReceived += (_, _) => { };
        _screen.BeginErrorReadLine();
        if (!read.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(read.Result))
        {
            Unavailable = "Xvfb did not start.";
            return;
        }

        Display = ":" + read.Result.Trim();

        // One recording for all the tests: the idle sink hands its monitor over in blocks of seconds at first.
        Recording = new SinkRecording(PulseServer);
    }

    /// <summary>The sink's sound since the rig started; none when the rig is unavailable.</summary>
    public SinkRecording? Recording { get; }

    /// <summary>Why the rig could not be set up, or none when it runs.</summary>
    public string? Unavailable { get; }

    public string Folder { get; } = string.Empty;

    /// <summary>The address for PULSE_SERVER.</summary>
    public string PulseServer { get; } = string.Empty;

    /// <summary>The virtual screen for DISPLAY.</summary>
    public string Display { get; } = string.Empty;

    public void Dispose()
    {
        Recording?.Dispose();
        Stop(_screen);
        Stop(_pulse);
        if (Folder.Length > 0)
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static Process Start(ProcessStartInfo start) => Process.Start(start)!;

    private static void Stop(Process? process)
    {
        if (process is null)
        {
            return;
        }

        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        process.Dispose();
    }

    private static string Drain(Process process)
    {
        if (!process.HasExited)
        {
            return "still starting after 10 s.";
        }

        return process.StandardError.ReadToEnd().Trim();
    }

    private bool WaitForServer()
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(10) && !_pulse!.HasExited)
        {
            var info = new ProcessStartInfo("pactl") { RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add("info");
            info.Environment["PULSE_SERVER"] = PulseServer;
            using Process pactl = Process.Start(info)!;
            string output = pactl.StandardOutput.ReadToEnd();
            pactl.StandardError.ReadToEnd();
            pactl.WaitForExit();
            if (pactl.ExitCode == 0 && output.Contains(SinkName, StringComparison.Ordinal))
            {
                _pulse.StandardOutput.ReadToEndAsync();
                _pulse.StandardError.ReadToEndAsync();
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }
}
