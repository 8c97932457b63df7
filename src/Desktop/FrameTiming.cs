using System;
using System.Diagnostics;
using System.Globalization;
using Desktop.Backend;

namespace Desktop;

/// <summary>
/// The figures of a <c>--timing</c> run: the first frame's time from process start, then, from the end of a
/// warm-up (the runtime recompiles hot code during the first seconds, and that allocates), the mean frame time,
/// CPU use, bytes allocated and collections per frame, and what each frame drew.
/// </summary>
internal sealed class FrameTiming
{
    private const int MaximumWarmUpFrames = 1000;
    private readonly int _warmUpFrames;
    private readonly Stopwatch _watch = new();
    private double _firstFrameMs = -1;
    private long _firstFrameMethods;
    private double _firstFrameJitMs;
    private long _mainThreadBytes;
    private long _allThreadsBytes;
    private TimeSpan _cpu;
    private int _gen0;
    private int _gen1;
    private int _gen2;
    private TimeSpan _frameStart;
    private TimeSpan _drawnTime;
    private int _drawnFrames;

    /// <param name="frames">Frames the run will draw (0: until it quits); a fifth of a short run is the warm-up.</param>
    public FrameTiming(int frames) => _warmUpFrames = frames > 0 ? Math.Min(MaximumWarmUpFrames, frames / 5) : MaximumWarmUpFrames;

    /// <summary>At the top of each pass of the frame loop, drawn or not.</summary>
    public void BeginPass() => _frameStart = _watch.Elapsed;

    /// <summary>Before drawing frame <paramref name="frame"/> (counted from 0).</summary>
    public void BeforeFrame(int frame)
    {
        if (frame != _warmUpFrames + 1)
        {
            return;
        }

        _gen0 = GC.CollectionCount(0);
        _gen1 = GC.CollectionCount(1);
        _gen2 = GC.CollectionCount(2);
        _cpu = Process.GetCurrentProcess().TotalProcessorTime;
        _allThreadsBytes = GC.GetTotalAllocatedBytes(true);
        _mainThreadBytes = GC.GetAllocatedBytesForCurrentThread();
        DrawCensus.Start();
        _watch.Start();
    }

    /// <summary>After <paramref name="framesDrawn"/> frames have been drawn.</summary>
    public void AfterFrame(int framesDrawn)
    {
        // A frame that keeps the picture costs next to nothing; what a drawn one costs is timed apart.
        if (_watch.IsRunning && _frameStart > TimeSpan.Zero)
        {
            _drawnTime += _watch.Elapsed - _frameStart;
            _drawnFrames++;
        }

        if (framesDrawn == 1)
        {
            _firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            _firstFrameMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
            _firstFrameJitMs = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
        }
    }

    /// <param name="framesDrawn">Frames run.</param>
    /// <param name="framesPainted">Of those, the frames drawn into the window (a still screen keeps its picture).</param>
    public void Report(int framesDrawn, int framesPainted)
    {
        _watch.Stop();
        long mainThread = GC.GetAllocatedBytesForCurrentThread() - _mainThreadBytes;
        long allThreads = GC.GetTotalAllocatedBytes(true) - _allThreadsBytes;
        TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime - _cpu;
        int measured = Math.Max(0, framesDrawn - _warmUpFrames - 1);
        double perFrame = Math.Max(1, measured);
        double wallMs = _watch.Elapsed.TotalMilliseconds;
        CultureInfo c = CultureInfo.InvariantCulture;
        Console.WriteLine("first-frame-ms " + _firstFrameMs.ToString("F1", c));
        Console.WriteLine("first-frame-jit " + _firstFrameMethods + " methods compiled, " + _firstFrameJitMs.ToString("F1", c) + " ms");
        Console.WriteLine("timing from frame " + (_warmUpFrames + 2) + ", after a warm-up of " + (_warmUpFrames + 1) + " frames");
        Console.WriteLine("mean-frame-ms " + (measured > 0 ? wallMs / measured : 0).ToString("F3", c) + " over " + measured + " frames");
        Console.WriteLine("frames-drawn " + framesPainted + " of " + framesDrawn + " run");
        Console.WriteLine("mean-drawn-frame-ms " + (_drawnFrames > 0 ? _drawnTime.TotalMilliseconds / _drawnFrames : 0).ToString("F3", c) + " over " + _drawnFrames + " drawn frames");
        Console.WriteLine("cpu-percent " + (wallMs > 0 ? cpu.TotalMilliseconds * 100.0 / wallMs : 0).ToString("F1", c));
        Console.WriteLine("peak-memory-mib " + (Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0)).ToString("F1", c));
        Console.WriteLine("allocated-bytes-per-frame " + (mainThread / perFrame).ToString("F1", c) + " main thread, " + (allThreads / perFrame).ToString("F1", c) + " all threads (" + mainThread.ToString(c) + " and " + allThreads.ToString(c) + " bytes in all)");
        Console.WriteLine("collections gen0 " + (GC.CollectionCount(0) - _gen0) + ", gen1 " + (GC.CollectionCount(1) - _gen1) + ", gen2 " + (GC.CollectionCount(2) - _gen2));
        Console.WriteLine(DrawCensus.Report());
    }
}
