/*
 * Moves the engine on by one frame: clock, input and queued messages first, then the component
 * calls, then destroys, scene loads and audio. Frame fixes the order; its steps share Time and the
 * component lists that Register fills. StartPass runs before the update passes because CallEach
 * skips a component until it has started. Passes walk a copy in the single _pass list, so
 * callbacks may change the source lists, but one pass must not begin inside another.
 */
using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>The frame step, in the order written on <see cref="Component"/>.</summary>
internal sealed partial class World
{
    /// <summary>
    /// Stores 1 for pause or 0 for resume until the next frame. The last request wins, so a pause
    /// and resume between two frames of a running app reach no listener.
    /// </summary>
    public void RequestApplicationPause(bool paused) => _pendingPause = paused ? 1 : 0;

    /// <summary>Runs one frame in the documented order.</summary>
    public void Frame()
    {
        ThrowIfTornDown();
        AdvanceClock();

        Input.BeginFrame();
        InputSource?.Poll(Input);
        Router.Resolve(Input);

        DeliverApplicationPause();
        EngineLog.DeliverPending();
        NativeMessages.Deliver();

        StartPass();
        FixedSteps();
        CallEach(_updates, ComponentTraits.Update);
        Routines.Advance();
        CallEach(_lateUpdates, ComponentTraits.LateUpdate);

        Gui.BeginPass();
        CallEach(_guis, ComponentTraits.OnGui);
        Gui.EndPass();

        FlushDestroys();
        Scenes.FinishLoads(this);
        Audio.Advance(Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// Totals are summed in whole ticks and the float seconds derived from them, so rounding does
    /// not build up. FixedSteps consumes DeltaTicks.
    /// </summary>
    private void AdvanceClock()
    {
        double delta = Clock.NextFrameDelta();
        if (delta < 0 || double.IsNaN(delta))
        {
            delta = 0;
        }

        TimeState time = Time;
        long unscaled = Ticks.FromSeconds(delta);
        long scaled = time.ScaleTicks(unscaled);
        time.FrameCount++;
        time.UnscaledDeltaTime = (float)Ticks.ToSeconds(unscaled);
        time.DeltaTime = (float)Ticks.ToSeconds(scaled);
        time.UnscaledTicks += unscaled;
        time.TimeTicks += scaled;
        time.DeltaTicks = scaled;
    }

    /// <summary>
    /// The test comes before the addition: a call always brings at least one dropped step, so the
    /// warning stays silent while the count is above zero.
    /// </summary>
    private void ReportDroppedSteps(long dropped)
    {
        if (Time.DroppedFixedSteps == 0)
        {
            EngineLog.LogWarning("Frames fall behind the fixed step; fixed steps past " + Time.MaximumFixedStepsPerFrame + " a frame are dropped (Time.DroppedFixedSteps counts them).");
        }

        Time.DroppedFixedSteps += dropped;
    }

    private void DeliverApplicationPause()
    {
        if (_pendingPause < 0)
        {
            return;
        }

        bool paused = _pendingPause == 1;
        // Cleared before the callbacks, so a request made by one of them is kept for the next
        // frame.
        _pendingPause = -1;
        if (App.IsPaused == paused)
        {
            return;
        }

        App.IsPaused = paused;
        _pass.Clear();
        _pass.AddRange(_pauseListeners);
        for (int i = 0; i < _pass.Count; i++)
        {
            Component component = _pass[i];
            // Listeners need only be awake and not destroyed; disabled or unstarted ones are told
            // too.
            if (!component.Awoken || component.Destroyed)
            {
                continue;
            }

            try
            {
                component.CallOnApplicationPause(paused);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }

        _pass.Clear();
    }

    /// <summary>
    /// Works in rounds: a component added by a Start lands in the emptied _pendingStart and is
    /// taken next round. What remains after 16 rounds waits for the next frame.
    /// </summary>
    private void StartPass()
    {
        // A Start may add components; they start in the same pass, bounded so a runaway chain cannot hang the frame.
        for (int round = 0; round < 16 && _pendingStart.Count > 0; round++)
        {
            _pass.Clear();
            _pass.AddRange(_pendingStart);
            _pendingStart.Clear();
            for (int i = 0; i < _pass.Count; i++)
            {
                Component component = _pass[i];
                if (component.Destroyed || component.Started)
                {
                    continue;
                }

                if (!component.IsActiveAndEnabled)
                {
                    // Pools keep many of these; the enable that turns one on hands it back (see CallEnable).
                    component.WaitingToStart = true;
                    continue;
                }

                // Set before the call, so a Start that throws is not tried again and updates still
                // follow.
                component.Started = true;
                Caller = component;
                try
                {
                    component.CallStart();
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                }

                Caller = null;
            }

            _pass.Clear();
        }
    }

    /// <summary>
    /// Spends scaled time in whole steps and carries the rest over: with a step of 20 ticks and 50
    /// accumulated, two steps run and 10 remain. The step must be above zero, or subtracting it
    /// would never end the loop.
    /// </summary>
    private void FixedSteps()
    {
        TimeState time = Time;
        time.FixedAccumulatorTicks += time.DeltaTicks;
        // Read once, so a step length changed by a callback applies from the next frame.
        long step = time.FixedStepTicks;
        float stepSeconds = time.FixedDeltaTime;
        int steps = 0;
        while (time.FixedAccumulatorTicks >= step)
        {
            if (steps == time.MaximumFixedStepsPerFrame)
            {
                // Too far behind: drop the lag rather than spiral, and say so once.
                long dropped = time.FixedAccumulatorTicks / step;
                // The part step goes too: with a step of 20, a limit of 5 and 130 ticks, five
                // steps leave 30, one is reported dropped and 0 remains.
                time.FixedAccumulatorTicks = 0;
                ReportDroppedSteps(dropped);
                break;
            }

            time.FixedAccumulatorTicks -= step;
            time.FixedTicks += step;
            time.InFixedStep = true;
            try
            {
                CallEach(_fixedUpdates, ComponentTraits.FixedUpdate);
                // Tests the field, because reading the Physics property would create the
                // simulation.
                if (_physics is not null)
                {
                    try
                    {
                        _physics.Step(stepSeconds);
                    }
                    catch (Exception e)
                    {
                        EngineLog.LogException(e);
                    }
                }
            }
            finally
            {
                time.InFixedStep = false;
            }

            steps++;
        }
    }

    /// <summary>
    /// The list and the trait must match, as the trait only picks the method. Components added
    /// meanwhile are not in the copy; the flags are read just before each call, so one switched off
    /// by an earlier callback is skipped.
    /// </summary>
    private void CallEach(List<Component> list, ComponentTraits call)
    {
        _pass.Clear();
        _pass.AddRange(list);
        for (int i = 0; i < _pass.Count; i++)
        {
            Component component = _pass[i];
            if (!component.Started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            Caller = component;
            try
            {
                switch (call)
                {
                    case ComponentTraits.FixedUpdate:
                        component.CallFixedUpdate();
                        break;
                    case ComponentTraits.Update:
                        component.CallUpdate();
                        break;
                    case ComponentTraits.LateUpdate:
                        component.CallLateUpdate();
                        break;
                    case ComponentTraits.OnGui:
                        component.CallOnGui();
                        break;
                }
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }

        Caller = null;
        _pass.Clear();
    }
}
