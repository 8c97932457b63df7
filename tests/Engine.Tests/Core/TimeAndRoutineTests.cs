/*
 * Checks scaled and real waits, repeating invocations, fixed steps and the life of routines.
 * Waiter records the frame or time at which its waits end and counts ticks and fixed steps. Every
 * test fixes the frame step where the arithmetic matters, starts its routines or invocations, and
 * steps a known number of frames. Expected values follow from frames times step times TimeScale.
 */
using System;
using System.Collections;
using Engine;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

public class TimeAndRoutineTests
{
    private sealed class Waiter : Component
    {
        /// <summary>
        /// Minus one marks a wait that has not ended, here and in the two fields below.
        /// </summary>
        public int ResumedAtFrame = -1;
        public double ResumedAtTime = -1;
        public int RealResumedAtFrame = -1;
        public int FixedSteps;
        public int Invocations;

        public IEnumerator WaitScaled(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            ResumedAtFrame = Time.FrameCount;
            ResumedAtTime = Time.ElapsedPrecise;
        }

        public IEnumerator WaitReal(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            RealResumedAtFrame = Time.FrameCount;
        }

        public void Tick() => Invocations++;

        protected override void FixedUpdate() => FixedSteps++;
    }

    [Fact]
    public void WaitForSeconds_AtHalfSecondSteps_ResumesOnFirstFrameAtOrPastTheWait()
    {
        using var run = new TestRun(step: 0.5);
        var waiter = new SceneObject("w").AddComponent<Waiter>();
        // Started at time 0, so after 14 frames of 0.5 s the clock is at 7.0, short of 7.2. Frame
        // 15 reaches 7.5 and ends the wait.
        waiter.StartRoutine(waiter.WaitScaled(7.2f));
        run.Frames(14);
        Assert.Equal(-1, waiter.ResumedAtFrame);
        Runtime.Frame();
        Assert.Equal(15, waiter.ResumedAtFrame);
        Assert.Equal(7.5, waiter.ResumedAtTime, 6);
    }

    [Fact]
    public void TimeScaleZero_StopsScaledWaitsInvocationsAndFixedSteps_ButNotRealTime()
    {
        using var run = new TestRun(step: 0.5);
        var waiter = new SceneObject("w").AddComponent<Waiter>();
        Runtime.Frame();
        // Read after one normal frame, so the later comparison shows that no fixed step is added
        // while the scale is 0.
        int fixedBefore = waiter.FixedSteps;
        Time.TimeScale = 0f;
        waiter.StartRoutine(waiter.WaitScaled(1f));
        waiter.StartRoutine(waiter.WaitReal(1f));
        waiter.InvokeRepeating(waiter.Tick, 0.1f, 0.1f);
        double before = Time.ElapsedPrecise;

        // Twenty frames are 10 s of real time, far past the one-second real wait, while scaled
        // time stands still.
        run.Frames(20);

        Assert.Equal(-1, waiter.ResumedAtFrame);
        Assert.Equal(0, waiter.Invocations);
        Assert.Equal(fixedBefore, waiter.FixedSteps);
        // Compared exactly, because a scale of 0 must add nothing at all.
        Assert.Equal(before, Time.ElapsedPrecise);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.5f, Time.UnscaledDeltaTime);
        Assert.NotEqual(-1, waiter.RealResumedAtFrame);

        Time.TimeScale = 1f;
        // Two frames at normal scale add 1 s, just enough for the scaled wait that was held up,
        // and well past the 0.1 s invocation delay.
        run.Frames(2);
        Assert.NotEqual(-1, waiter.ResumedAtFrame);
        Assert.True(waiter.Invocations > 0);
    }

    [Fact]
    public void FixedSteps_FollowScaledTime()
    {
        using var run = new TestRun(step: 0.1);
        var waiter = new SceneObject("w").AddComponent<Waiter>();
        run.Frames(10);
        // Ten frames of 0.1 s make 1 s, or 50 steps of 0.02 s. At half scale the same frames cover
        // 0.5 s and give 25.
        Assert.Equal(50, waiter.FixedSteps);
        Time.TimeScale = 0.5f;
        waiter.FixedSteps = 0;
        run.Frames(10);
        Assert.Equal(25, waiter.FixedSteps);
    }

    [Fact]
    public void InvokeRepeating_CallsAfterDelayThenAtRate_AndCancelStops()
    {
        using var run = new TestRun(step: 0.1);
        var waiter = new SceneObject("w").AddComponent<Waiter>();
        // Calls fall due at 0.25, 0.75 and 1.25 s. At 0.2 s there are none, at 0.3 s one, and
        // after 13 frames, at 1.3 s, three.
        waiter.InvokeRepeating(waiter.Tick, 0.25f, 0.5f);
        run.Frames(2);
        Assert.Equal(0, waiter.Invocations);
        run.Frames(1);
        Assert.Equal(1, waiter.Invocations);
        run.Frames(10);
        Assert.Equal(3, waiter.Invocations);
        Assert.True(waiter.IsInvoking(waiter.Tick));
        waiter.CancelInvoke(waiter.Tick);
        run.Frames(10);
        // Another second would have brought further calls, so an unchanged count shows that the
        // cancel took effect.
        Assert.Equal(3, waiter.Invocations);
    }

    [Fact]
    public void Routine_WaitsForAnotherRoutineAndForNestedEnumerators()
    {
        using var run = new TestRun(step: 0.25);
        var waiter = new SceneObject("w").AddComponent<Waiter>();
        Routine inner = waiter.StartRoutine(waiter.WaitScaled(0.5f));
        bool outerDone = false;
        waiter.StartRoutine(Outer());
        // Two frames of 0.25 s complete the inner 0.5 s wait. The outer routine still has its
        // nested enumerator to go through, so it is not done yet.
        run.Frames(2);
        Assert.False(inner.IsRunning);
        Assert.False(outerDone);
        run.Frames(2);
        Assert.True(outerDone);

        IEnumerator Outer()
        {
            yield return inner;
            // A yielded enumerator is run to its end before the outer routine goes on.
            yield return Nested();
            outerDone = true;
        }

        static IEnumerator Nested()
        {
            yield return null;
        }
    }

    [Fact]
    public void Routine_ThatThrows_IsLoggedAndEnds_AndDestroyEndsRoutines()
    {
        using var run = new TestRun();
        var waiter = new SceneObject("w").AddComponent<Waiter>();
        Routine broken = waiter.StartRoutine(Broken());
        // The exception comes on resuming after the first yield, not from StartRoutine. A single
        // log entry over two frames shows that the routine is not resumed again.
        run.Frames(2);
        Assert.False(broken.IsRunning);
        Assert.Equal(1, run.Log.Count(LogType.Exception, "routine broke"));

        Routine forever = waiter.StartRoutine(Forever());
        // This routine never returns on its own, so only the destruction of its object can explain
        // why it stops.
        SceneObject.Destroy(waiter.SceneObject);
        run.Frames(1);
        Assert.False(forever.IsRunning);

        static IEnumerator Broken()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        static IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void TimeScale_RejectsNegative()
    {
        using var run = new TestRun();
        // Zero is accepted, as the paused test relies on it; a negative scale is refused by the
        // setter.
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
    }
}
