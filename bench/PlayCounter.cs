using System;
using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>
/// Runs frames of a scene in play and restarts the game when it ends (win or loss); while measuring it adds up
/// time, all threads' allocations and collections over the frames in play only, the restarts left out (their
/// collections are counted apart: a scene load allocates, and the collection it sets off may fall in it).
/// </summary>
internal sealed class PlayCounter
{
    private const int SettleFrames = 10;
    private readonly int _scene;
    private readonly Stopwatch _watch = new();
    private int _sinceLoad;
    private bool _measuring;
    private bool _inSegment;
    private long _segmentBytes;
    private int _segmentGen0;
    private int _segmentGen1;
    private int _segmentGen2;
    private int _gen0;
    private int _gen1;
    private int _gen2;

    public PlayCounter(int scene) => _scene = scene;

    public int MeasuredFrames { get; private set; }

    public long Bytes { get; private set; }

    public int Restarts { get; private set; }

    public int Catches { get; private set; }

    /// <summary>Collections during the frames in play.</summary>
    public int Gen0 { get; private set; }

    public int Gen1 { get; private set; }

    public int Gen2 { get; private set; }

    /// <summary>Collections while measuring, restarts included.</summary>
    public int AllGen0 => GC.CollectionCount(0) - _gen0;

    public int AllGen1 => GC.CollectionCount(1) - _gen1;

    public int AllGen2 => GC.CollectionCount(2) - _gen2;

    public TimeSpan Elapsed => _watch.Elapsed;

    public string Describe() => _scene == 0 ? "the main menu" : Catches + " catches counted";

    public void StartMeasuring()
    {
        _measuring = true;
        _gen0 = GC.CollectionCount(0);
        _gen1 = GC.CollectionCount(1);
        _gen2 = GC.CollectionCount(2);
    }

    public void StopMeasuring()
    {
        EndSegment();
        _measuring = false;
    }

    public void Frame()
    {
        bool ended = _scene != 0 && NGameMenu.Instance is { IsAlive: true } menu && menu.State is NGameMenuState.Win or NGameMenuState.Loss;
        if (ended || (_scene != 0 && SceneManager.ActiveScene.BuildIndex != _scene && _sinceLoad > 600))
        {
            EndSegment();
            Restarts++;
            _sinceLoad = 0;
            Time.TimeScale = 1f;
            SceneManager.LoadScene(_scene);
        }

        if (_measuring && !_inSegment && _sinceLoad >= SettleFrames)
        {
            _inSegment = true;
            _segmentGen0 = GC.CollectionCount(0);
            _segmentGen1 = GC.CollectionCount(1);
            _segmentGen2 = GC.CollectionCount(2);
            _segmentBytes = GC.GetTotalAllocatedBytes(true);
        }

        int score = Score();
        if (_inSegment)
        {
            _watch.Start();
        }

        Runtime.Frame();
        _watch.Stop();
        _sinceLoad++;
        if (_inSegment)
        {
            MeasuredFrames++;
            if (Score() > score)
            {
                Catches++;
            }
        }
    }

    private void EndSegment()
    {
        if (!_inSegment)
        {
            return;
        }

        Bytes += GC.GetTotalAllocatedBytes(true) - _segmentBytes;
        Gen0 += GC.CollectionCount(0) - _segmentGen0;
        Gen1 += GC.CollectionCount(1) - _segmentGen1;
        Gen2 += GC.CollectionCount(2) - _segmentGen2;
        _inSegment = false;
    }

    private static int Score()
    {
        if (Runtime.FindComponent<CatchFish>() is { } fish)
        {
            return fish.score;
        }

        if (Runtime.FindComponent<Controller>() is { } keyboard)
        {
            return (int)keyboard.score;
        }

        return Runtime.FindComponent<Collectioner>() is { } collect ? collect.CurrentCount : 0;
    }
}
