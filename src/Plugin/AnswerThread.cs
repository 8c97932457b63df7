using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Threading;
using Engine;

namespace Plugin;

/// <summary>
/// The stand-in's own thread: runs delayed work in due order and sends the native answers, the way a
/// native plug-in answers from its own threads while the game runs.
/// </summary>
/// <remarks>
/// Delays are real time (the plug-in knows nothing of the game's clock). Work due at the same moment runs
/// in the order it was posted. Posting and cancelling may happen from any thread; the work itself runs
/// on the answer thread only, one item at a time. A failing item is logged and the thread goes on.
/// </remarks>
internal sealed class AnswerThread : IDisposable
{
    private readonly object _gate = new();
    private readonly List<Job> _jobs = new();
    private readonly Thread _thread;
    private long _nextId = 1;
    private bool _stopped;

    public AnswerThread(string name)
    {
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>Items posted and not yet run.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _jobs.Count;
            }
        }
    }

    /// <returns>An id for <see cref="Cancel"/>.</returns>
    public long Post(double delaySeconds, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        long due = Stopwatch.GetTimestamp() + (long)(Math.Max(0.0, delaySeconds) * Stopwatch.Frequency);
        lock (_gate)
        {
            if (_stopped)
            {
                return 0;
            }

            var job = new Job(_nextId++, due, work);
            int at = _jobs.Count;
            while (at > 0 && _jobs[at - 1].Due > due)
            {
                at--;
            }

            _jobs.Insert(at, job);
            Monitor.Pulse(_gate);
            return job.Id;
        }
    }

    /// <summary>Queues one native message after a delay.</summary>
    public void Send(double delaySeconds, string objectName, string operation, string? text = null) =>
        Post(delaySeconds, () => StandInAnswers.Send(objectName, operation, text));

    /// <summary>Drops an item that has not run yet; false when it ran already or is unknown.</summary>
    public bool Cancel(long id)
    {
        lock (_gate)
        {
            for (int i = 0; i < _jobs.Count; i++)
            {
                if (_jobs[i].Id == id)
                {
                    _jobs.RemoveAt(i);
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Stops the thread; items not yet run are dropped. Returns once the thread has ended.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopped = true;
            _jobs.Clear();
            Monitor.Pulse(_gate);
        }

        if (Thread.CurrentThread != _thread)
        {
            _thread.Join();
        }
    }

    private void Run()
    {
        try
        {
            RunJobs();
        }
        finally
        {
            // Answers over the real VM attached this thread to it.
            Engine.Java.Jni.Jvm.Current?.DetachCurrentThread();
        }
    }

    private void RunJobs()
    {
        while (true)
        {
            Job next;
            lock (_gate)
            {
                while (true)
                {
                    if (_stopped)
                    {
                        return;
                    }

                    if (_jobs.Count == 0)
                    {
                        Monitor.Wait(_gate);
                        continue;
                    }

                    long wait = _jobs[0].Due - Stopwatch.GetTimestamp();
                    if (wait <= 0)
                    {
                        break;
                    }

                    Monitor.Wait(_gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency) + TimeSpan.FromMilliseconds(1));
                }

                next = _jobs[0];
                _jobs.RemoveAt(0);
            }

            try
            {
                next.Work();
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }

    private readonly record struct Job(long Id, long Due, Action Work);
}
