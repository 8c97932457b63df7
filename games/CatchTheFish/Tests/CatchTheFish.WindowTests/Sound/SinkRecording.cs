using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading;

namespace Desktop.Tests.Sound;

/// <summary>
/// Records the null sink's monitor with parec (mono, 16-bit) as it plays and measures windows of it by
/// the test's clock (<see cref="Now"/>), so a measurement can follow a click or a log line.
/// </summary>
/// <remarks>
/// Each block is stamped when it arrives; a sample's time is its block's arrival time less the samples
/// after it. With a 20 ms latency the estimate is off by some tens of milliseconds, which the windows allow for.
/// </remarks>
public sealed class SinkRecording : IDisposable
{
    public const int Rate = 44100;

    private readonly Process _parec;
    private readonly Thread _reader;
    private readonly object _gate = new();
    private readonly double _created;
    private readonly List<short> _samples = new(Rate * 120);
    private readonly List<(int End, double Time)> _blocks = new();

    public SinkRecording(string pulseServer)
    {
        var start = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "-d", SoundRig.SinkName + ".monitor", "--format=s16le", "--rate=" + Rate, "--channels=1", "--latency-msec=20" })
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["PULSE_SERVER"] = pulseServer;
        _created = Now;
        _parec = Process.Start(start)!;
        _parec.ErrorDataReceived += (_, _) => { };
        _parec.BeginErrorReadLine();
        _reader = new Thread(Read) { IsBackground = true, Name = "parec reader" };
        _reader.Start();

        // parec may take a while to connect; what the game plays before that would be lost.
        var watch = Stopwatch.StartNew();
        while (double.IsNegativeInfinity(LatestTime()))
        {
            Assert(watch.Elapsed < TimeSpan.FromSeconds(10) && !_parec.HasExited, "parec did not start recording the sink's monitor.");
            Thread.Sleep(10);
        }
    }

    /// <summary>Seconds on the clock the recording is stamped with.</summary>
    public static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Root-mean-square level of the sound between two times, in dB of full scale (-inf for digital silence).</summary>
    public double LevelDb(double from, double to)
    {
        var watch = Stopwatch.StartNew();
        while (LatestTime() < to + 0.05)
        {
            Assert(watch.Elapsed < TimeSpan.FromSeconds(10), "The recording stopped coming.");
            Thread.Sleep(20);
        }

        double sum = 0;
        int count = 0;
        lock (_gate)
        {
            int blockStart = 0;
            foreach ((int end, double time) in _blocks)
            {
                // A block holds the samples that came in before it arrived.
                if (time < from)
                {
                    blockStart = end;
                    continue;
                }

                for (int i = blockStart; i < end; i++)
                {
                    double at = time - ((end - i) / (double)Rate);
                    if (at >= from && at < to)
                    {
                        double v = _samples[i] / 32768.0;
                        sum += v * v;
                        count++;
                    }
                }

                blockStart = end;
            }
        }

        Assert(count > Rate * (to - from) * 0.5, "The recording has a gap between " + from + " and " + to + ": " + count + " samples; " + Describe() + ".");
        return 10 * Math.Log10(sum / count);
    }

    public void Dispose()
    {
        try
        {
            _parec.Kill();
            _parec.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }

        _parec.Dispose();
    }

    private static void Assert(bool condition, string message)
    {
        if (!condition)
        {
            throw new Xunit.Sdk.XunitException(message);
        }
    }

    private string Describe()
    {
        lock (_gate)
        {
            return _blocks.Count == 0 ? "nothing recorded" : "started at " + _created + ", " + _samples.Count + " samples in " + _blocks.Count + " blocks from " + _blocks[0].Time + " to " + _blocks[^1].Time;
        }
    }

    private double LatestTime()
    {
        lock (_gate)
        {
            return _blocks.Count == 0 ? double.NegativeInfinity : _blocks[^1].Time;
        }
    }

    private void Read()
    {
        Stream stream = _parec.StandardOutput.BaseStream;
        byte[] buffer = new byte[Rate / 50 * 2];
        int carry = 0;
        while (true)
        {
            int read;
            try
            {
                read = stream.Read(buffer, carry, buffer.Length - carry);
            }
            catch (IOException)
            {
                return;
            }

            if (read <= 0)
            {
                return;
            }

            double now = Now;
            int bytes = carry + read;
            int whole = bytes / 2;
            lock (_gate)
            {
                for (int i = 0; i < whole; i++)
                {
                    _samples.Add((short)(buffer[2 * i] | (buffer[(2 * i) + 1] << 8)));
                }

                _blocks.Add((_samples.Count, now));
            }

            carry = bytes - (whole * 2);
            if (carry > 0)
            {
                buffer[0] = buffer[bytes - 1];
            }
        }
    }
}
