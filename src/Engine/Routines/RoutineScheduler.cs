/*
 * Drives routines and timed calls from one list each. Start runs a body at once through Step,
 * which records on the routine what it yielded; in later frames Advance asks IsReady whether that
 * wait is over and steps the routine again. Invocations are queued by Invoke and fire in Advance,
 * after the routine pass. Stopping and cancelling only set flags on the entries, and Advance
 * sweeps flagged entries out after the matching pass, so a running body or action may call either.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine;

/// <summary>Advances the resumable routines and the delayed or repeating invocations, once per frame.</summary>
/// <remarks>
/// A routine runs at once up to its first wait when started; it is not advanced again in the frame it
/// was stepped. Routines of an inactive object wait until it is active again; routines of a destroyed
/// component end. Main thread only.
/// </remarks>
internal sealed class RoutineScheduler
{
    /// <summary>
    /// Bounds the calls one invocation gets in one pass; what is still due after that stays due for
    /// the next pass.
    /// </summary>
    private const int MaximumCatchUpCalls = 16;
    private readonly List<Routine> _routines = new();
    /// <summary>
    /// Snapshot of the routines that Advance walks, because stepping a body can add to the live
    /// list. Kept as a field so its storage is reused every frame.
    /// </summary>
    private readonly List<Routine> _pass = new();
    private readonly List<Invocation> _invocations = new();
    private readonly List<Invocation> _invocationPass = new();
    private readonly TimeState _time;

    public RoutineScheduler(TimeState time) => _time = time;

    public int RunningCount => CountRunning();

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (!owner.IsAlive)
        {
            // A new routine counts as running, so it is ended by hand here. The caller still gets
            // an object it can query, and the body never runs.
            routine.IsRunning = false;
            EngineLog.LogWarning("A routine cannot start on a destroyed component (" + owner.GetType().Name + ").");
            return routine;
        }

        // Listed before its first step, so that StopAll called from inside the body finds it.
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (ReferenceEquals(_routines[i].Owner, owner))
            {
                _routines[i].Stop();
            }
        }
    }

    public void Invoke(Component owner, Action action, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(action);
        // A negative rate is stored as -1, which Advance reads as a single call.
        _invocations.Add(new Invocation(owner, action, _time.NowTicks + Ticks.FromSeconds(delay), rate < 0f ? -1 : Ticks.FromSeconds(rate)));
    }

    /// <summary>
    /// A null action cancels every invocation of the owner. Delegates compare by target and method,
    /// so a fresh delegate for the same method of the same object matches.
    /// </summary>
    public void CancelInvoke(Component owner, Action? action)
    {
        for (int i = 0; i < _invocations.Count; i++)
        {
            Invocation invocation = _invocations[i];
            if (ReferenceEquals(invocation.Owner, owner) && (action is null || invocation.Action.Equals(action)))
            {
                invocation.Cancelled = true;
            }
        }
    }

    public bool IsInvoking(Component owner, Action action)
    {
        for (int i = 0; i < _invocations.Count; i++)
        {
            Invocation invocation = _invocations[i];
            if (!invocation.Cancelled && ReferenceEquals(invocation.Owner, owner) && invocation.Action.Equals(action))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Forgets everything of a destroyed component.</summary>
    public void Release(Component owner)
    {
        StopAll(owner);
        CancelInvoke(owner, null);
    }

    /// <summary>The routine and invocation pass of one frame.</summary>
    public void Advance()
    {
        _pass.Clear();
        // Routines started during this pass are not in the snapshot; Start has already stepped
        // them in this frame.
        _pass.AddRange(_routines);
        for (int i = 0; i < _pass.Count; i++)
        {
            Routine routine = _pass[i];
            if (!routine.IsRunning)
            {
                continue;
            }

            if (!routine.Owner.IsAlive)
            {
                routine.Stop();
                continue;
            }

            // An inactive owner is skipped before IsReady, so its conditions are not polled.
            // Deadlines are not moved, however: a timed wait that runs out meanwhile is over in
            // the first pass after reactivation.
            if (routine.LastStepFrame == _time.FrameCount || !routine.Owner.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (IsReady(routine))
            {
                Step(routine);
            }
        }

        _pass.Clear();
        _routines.RemoveAll(static r => !r.IsRunning);

        _invocationPass.Clear();
        _invocationPass.AddRange(_invocations);
        // Read once, so every invocation in the pass is measured against the same time.
        long now = _time.TimeTicks;
        for (int i = 0; i < _invocationPass.Count; i++)
        {
            Invocation invocation = _invocationPass[i];
            int calls = 0;
            // Catches up on missed intervals. With DueTicks 100, RateTicks 10 and now 135, the
            // action runs for 100, 110, 120 and 130, then DueTicks is 140 and the loop ends.
            while (!invocation.Cancelled && invocation.DueTicks <= now && calls < MaximumCatchUpCalls)
            {
                if (!invocation.Owner.IsAlive)
                {
                    invocation.Cancelled = true;
                    break;
                }

                if (!invocation.Owner.SceneObject.ActiveInHierarchy)
                {
                    // DueTicks stays as it is, so the overdue calls are made once the object is
                    // active again.
                    break;
                }

                calls++;
                // The state moves on before the action runs. An action that throws is therefore
                // not retried for the same due time, and a single call no longer counts as
                // invoking while it runs, so it can schedule itself anew.
                if (invocation.RateTicks < 0)
                {
                    invocation.Cancelled = true;
                }
                else
                {
                    invocation.DueTicks += invocation.RateTicks;
                }

                try
                {
                    invocation.Action();
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                }
            }
        }

        _invocationPass.Clear();
        _invocations.RemoveAll(static i => i.Cancelled);
    }

    public void Clear()
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            // Marked as ended because callers may still hold the routine, and a pass in progress
            // skips it by this flag.
            _routines[i].IsRunning = false;
        }

        _routines.Clear();
        _invocations.Clear();
    }

    private bool IsReady(Routine routine)
    {
        switch (routine.Wait)
        {
            case RoutineWait.NextFrame:
                return true;
            case RoutineWait.ScaledTime:
                return _time.TimeTicks >= routine.WaitUntilTicks;
            case RoutineWait.RealTime:
                return _time.UnscaledTicks >= routine.WaitUntilTicks;
            case RoutineWait.Condition:
                // The condition is caller code: if it throws, only this routine ends and the pass
                // goes on.
                try
                {
                    return ((WaitUntil)routine.WaitTarget!).Condition();
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                    routine.Stop();
                    return false;
                }

            case RoutineWait.OtherRoutine:
                // True however the other routine ended, so a nested routine that throws does not
                // stop its parent. A child is listed after its parent, so when it ends in its own
                // step the parent resumes a frame later.
                return !((Routine)routine.WaitTarget!).IsRunning;
            case RoutineWait.Operation:
                return ((AsyncOperation)routine.WaitTarget!).IsDone;
            default:
                return true;
        }
    }

    private void Step(Routine routine)
    {
        // Set before the body runs, so Advance will not step the routine a second time in this
        // frame.
        routine.LastStepFrame = _time.FrameCount;
        routine.WaitTarget = null;
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
            routine.Stop();
            return;
        }

        if (!more)
        {
            routine.IsRunning = false;
            return;
        }

        // The body may have stopped its own routine before yielding. Returning here keeps a
        // yielded enumerator from being started as a child.
        if (!routine.IsRunning)
        {
            return;
        }

        object? current = routine.Body.Current;
        switch (current)
        {
            case null:
                routine.Wait = RoutineWait.NextFrame;
                break;
            case WaitForSeconds seconds:
                routine.Wait = RoutineWait.ScaledTime;
                routine.WaitUntilTicks = _time.NowTicks + Ticks.FromSeconds(seconds.Seconds);
                break;
            case WaitForSecondsRealtime real:
                routine.Wait = RoutineWait.RealTime;
                routine.WaitUntilTicks = _time.UnscaledTicks + Ticks.FromSeconds(real.Seconds);
                break;
            case WaitUntil until:
                routine.Wait = RoutineWait.Condition;
                routine.WaitTarget = until;
                break;
            case Routine other:
                routine.Wait = RoutineWait.OtherRoutine;
                routine.WaitTarget = other;
                break;
            case AsyncOperation operation:
                routine.Wait = RoutineWait.Operation;
                routine.WaitTarget = operation;
                break;
            case IEnumerator nested:
                // The child runs up to its first wait inside this call. Linking it as Child lets
                // Stop on the parent reach it too.
                Routine child = Start(routine.Owner, nested);
                child.Parent = routine;
                routine.Child = child;
                routine.Wait = RoutineWait.OtherRoutine;
                routine.WaitTarget = child;
                break;
            default:
                routine.Wait = RoutineWait.NextFrame;
                break;
        }
    }

    /// <summary>
    /// Ended routines stay listed until the next sweep, so the list's length would count too many.
    /// </summary>
    private int CountRunning()
    {
        int count = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].IsRunning)
            {
                count++;
            }
        }

        return count;
    }
}
