/*
 * Checks that game time adds up without drift at common frame rates. A Timed component records the
 * frame on which a scaled wait, a real-time wait and an Invoke each finish, and counts its fixed
 * updates. The tests step a TestRun a set number of frames and compare those records, and the
 * clock's tick totals, with exact numbers.
 */
using System.Collections;
using Engine;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

public class ExactClockTests
{
    private sealed class Timed : Component
    {
        /// <summary>
        /// Stays at -1 until the wait ends, so one that never finished cannot be taken for frame 0.
        /// </summary>
        public int ScaledAt = -1;
        public int RealAt = -1;
        public int InvokedAt = -1;
        public int FixedSteps;

        public IEnumerator Scaled(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            ScaledAt = Time.FrameCount;
        }

        public IEnumerator Real(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            RealAt = Time.FrameCount;
        }

        public void Invoked() => InvokedAt = Time.FrameCount;

        protected override void FixedUpdate() => FixedSteps++;
    }

    // Each wait ends on the first frame whose summed time reaches it: frames * (1 / fps) >= seconds, exactly.
    [Theory]
    [InlineData(30, 0.5f, 15)]
    [InlineData(60, 0.5f, 30)]
    [InlineData(144, 0.5f, 72)]
    [InlineData(240, 0.5f, 120)]
    [InlineData(60, 0.1f, 6)]
    [InlineData(60, 7.2f, 432)]
    [InlineData(144, 7.2f, 1037)]
    [InlineData(240, 1f / 3f, 80)]
    public void Waits_AtCommonFrameRates_EndOnTheFrameTheExactSumSays(int fps, float seconds, int frames)
    {
        using var run = new TestRun(step: 1.0 / fps);
        var timed = new SceneObject("t").AddComponent<Timed>();
        // Moves the start off frame zero, so results are compared relative to start.
        run.Frames(3);
        int start = Time.FrameCount;
        timed.StartRoutine(timed.Scaled(seconds));
        timed.StartRoutine(timed.Real(seconds));
        timed.Invoke(timed.Invoked, seconds);

        // Two spare frames let a late wait record its wrong frame. For 7.2 s at 144 fps the
        // product is 1036.8, so the wait ends on frame 1037.
        run.Frames(frames + 2);

        Assert.Equal(start + frames, timed.ScaledAt);
        Assert.Equal(start + frames, timed.RealAt);
        Assert.Equal(start + frames, timed.InvokedAt);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void OneMinuteOfFrames_IsExactlyOneMinute_AndThreeThousandFixedSteps(int fps)
    {
        using var run = new TestRun(step: 1.0 / fps);
        var timed = new SceneObject("t").AddComponent<Timed>();
        // A step such as 1/144 s has no exact binary form, so a plain running sum could drift over
        // 8640 frames; the checks below allow no tolerance.
        run.Frames(60 * fps);

        Assert.Equal(60L * Ticks.PerSecond, Time.ElapsedTicks);
        Assert.Equal(60L * Ticks.PerSecond, Time.UnscaledTicks);
        Assert.Equal(60.0, Time.ElapsedPrecise);
        Assert.Equal(60.0, Time.UnscaledTimePrecise);
        // 60 s in fixed steps of 0.02 s.
        Assert.Equal(3000, timed.FixedSteps);
    }

    [Fact]
    public void HalfTimeScale_HalvesScaledTimeExactly()
    {
        using var run = new TestRun(step: 1.0 / 60);
        var timed = new SceneObject("t").AddComponent<Timed>();
        Time.TimeScale = 0.5f;
        timed.StartRoutine(timed.Scaled(0.5f));
        timed.StartRoutine(timed.Real(0.5f));

        run.Frames(61);

        // At half speed, 0.5 s of scaled time takes 1 s, or 60 frames, while the real-time wait
        // takes 30. The numbers are absolute because the waits start before any frame has run.
        Assert.Equal(60, timed.ScaledAt);
        Assert.Equal(30, timed.RealAt);
    }

    [Fact]
    public void FrameFarBehind_DropsStepsPastTheMaximum_CountsThemAndWarnsOnce()
    {
        using var run = new TestRun(step: 0.02);
        var timed = new SceneObject("t").AddComponent<Timed>();
        Runtime.Frame();
        int before = timed.FixedSteps;

        // Each 2 s step owes 100 fixed updates of 0.02 s, of which 50 run and 50 are dropped. Two
        // steps give 100 of each, yet only one warning.
        Runtime.Step(2.0);
        Runtime.Step(2.0);

        Assert.Equal(before + 100, timed.FixedSteps);
        Assert.Equal(100, Time.DroppedFixedSteps);
        Assert.Equal(1, run.Log.Count(LogType.Warning, "fixed steps past 50 a frame are dropped"));
    }
}
