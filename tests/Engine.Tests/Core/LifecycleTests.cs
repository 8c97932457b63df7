/*
 * Pins down when the engine calls a component's methods, using small components that log or count
 * their calls. Each test opens a TestRun, builds scene objects and advances whole frames,
 * comparing the log or counters in between. The cases cover call order, creation during a frame,
 * exceptions, and objects or components that are switched off before their Start.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so the log can be read without the instance and also after its destruction. It
        /// carries over between tests, which is why each test using it clears it first.
        /// </summary>
        public static readonly List<string> Calls = new();

        protected override void Awake() => Calls.Add("Awake");

        protected override void OnEnable() => Calls.Add("OnEnable");

        protected override void Start()
        {
            Calls.Add("Start");
            // Runs the routine up to its first yield right away, which puts "Routine:first"
            // directly after "Start" and before the frame's other calls.
            StartRoutine(Steps());
        }

        protected override void FixedUpdate() => Calls.Add("FixedUpdate");

        protected override void Update() => Calls.Add("Update");

        protected override void LateUpdate() => Calls.Add("LateUpdate");

        protected override void OnGui() => Calls.Add("OnGui");

        protected override void OnDisable() => Calls.Add("OnDisable");

        protected override void OnDestroy() => Calls.Add("OnDestroy");

        private static IEnumerator Steps()
        {
            Calls.Add("Routine:first");
            while (true)
            {
                // Hands control back until the next frame, where the routine goes on between
                // Update and LateUpdate.
                yield return null;
                Calls.Add("Routine");
            }
        }
    }

    private sealed class Faulty : Component
    {
        public int Updates;

        protected override void Update()
        {
            // Counts before throwing, so the test can see that the component is still called in
            // later frames.
            Updates++;
            throw new InvalidOperationException("broken component");
        }
    }

    private sealed class Counter : Component
    {
        public int Updates;
        public int Starts;
        public SceneObject? Spawned;

        protected override void Start() => Starts++;

        protected override void Update()
        {
            Updates++;
            // Spawns from the first Update only, to create a component in the middle of a frame's
            // calls.
            if (Updates == 1 && Spawned is null)
            {
                Spawned = new SceneObject("spawned");
                // Pointing the new counter at its own object fails its null check, so it does not
                // spawn another one and the chain ends here.
                Spawned.AddComponent<Counter>().Spawned = Spawned;
            }
        }
    }

    [Fact]
    public void Frame_RunsLifecycleCallsInDocumentedOrder()
    {
        // The expected lists hold exactly one FixedUpdate per frame, so they depend on this step
        // size.
        using var run = new TestRun(step: 0.02);
        Recorder.Calls.Clear();
        var host = new SceneObject("host");
        host.AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, Recorder.Calls);

        Recorder.Calls.Clear();
        Runtime.Frame();
        Assert.Equal(new[] { "Start", "Routine:first", "FixedUpdate", "Update", "LateUpdate", "OnGui" }, Recorder.Calls);

        Recorder.Calls.Clear();
        Runtime.Frame();
        Assert.Equal(new[] { "FixedUpdate", "Update", "Routine", "LateUpdate", "OnGui" }, Recorder.Calls);

        Recorder.Calls.Clear();
        // The object stops counting as alive at once, but its callbacks wait for the next frame,
        // which then runs them without any further Update.
        SceneObject.Destroy(host);
        Assert.False(host.IsAlive);
        Assert.Empty(Recorder.Calls);
        Runtime.Frame();
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void Frame_ComponentCreatedDuringUpdate_StartsNextFrame()
    {
        using var run = new TestRun();
        var first = new SceneObject("first").AddComponent<Counter>();
        Runtime.Frame();
        Counter spawned = first.Spawned!.GetComponent<Counter>()!;
        // The new component exists by the end of the frame but has had neither Start nor Update;
        // both come in the next frame.
        Assert.Equal(0, spawned.Starts);
        Assert.Equal(0, spawned.Updates);
        Runtime.Frame();
        Assert.Equal(1, spawned.Starts);
        Assert.Equal(1, spawned.Updates);
    }

    [Fact]
    public void Frame_ThrowingComponent_IsLoggedAndOthersStillRun()
    {
        using var run = new TestRun();
        var faulty = new SceneObject("faulty").AddComponent<Faulty>();
        var counter = new SceneObject("counter").AddComponent<Counter>();
        run.Frames(3);
        Assert.Equal(3, faulty.Updates);
        Assert.Equal(3, counter.Updates);
        // One log entry per frame: the exception is neither swallowed nor a reason to disable the
        // component.
        Assert.Equal(3, run.Log.Count(LogType.Exception, "broken component"));
    }

    [Fact]
    public void InactiveObject_WakesWhenActivated_AndGetsNoCallsWhileInactive()
    {
        using var run = new TestRun();
        Recorder.Calls.Clear();
        var host = new SceneObject("host");
        // Switched off before the component is added, so even Awake has to wait for activation.
        host.SetActive(false);
        host.AddComponent<Recorder>();
        run.Frames(2);
        Assert.Empty(Recorder.Calls);

        host.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, Recorder.Calls);
        // No frame runs between these switches, so OnEnable and OnDisable are called within
        // SetActive itself.
        host.SetActive(false);
        Assert.Equal("OnDisable", Recorder.Calls[^1]);
    }

    [Fact]
    public void ObjectTurnedOffBeforeItsStart_StartsOnceInTheFrameItIsBackOn_AndACopyOfItStartsOnItsOwn()
    {
        using var run = new TestRun();
        var pooled = new SceneObject("pooled");
        Counter counter = pooled.AddComponent<Counter>();
        // Switched off before any frame has run, so Start is still owed when the object comes
        // back.
        pooled.SetActive(false);
        run.Frames(3);
        Assert.Equal(0, counter.Starts);

        // Copied while inactive and not yet started, so the copy is inactive too and owes a Start
        // of its own.
        SceneObject copy = SceneObject.Instantiate(pooled);
        Counter copied = copy.GetComponent<Counter>()!;
        // Going on, off and on within one frame must not queue Start more than once.
        pooled.SetActive(true);
        pooled.SetActive(false);
        pooled.SetActive(true);
        Runtime.Frame();
        Assert.Equal(1, counter.Starts);
        Assert.Equal(1, counter.Updates);
        Assert.Equal(0, copied.Starts);

        pooled.SetActive(false);
        run.Frames(2);
        // The original has already started, so being switched on again brings only its second
        // Update, while the copy gets its first Start and Update in the same frame.
        pooled.SetActive(true);
        copy.SetActive(true);
        Runtime.Frame();
        Assert.Equal(1, counter.Starts);
        Assert.Equal(2, counter.Updates);
        Assert.Equal(1, copied.Starts);
        Assert.Equal(1, copied.Updates);
    }

    [Fact]
    public void DisabledComponent_GetsNoFrameCalls()
    {
        using var run = new TestRun();
        var counter = new SceneObject("counter").AddComponent<Counter>();
        // Disabled before the first frame, which puts off Start as well as Update; the object
        // itself stays active.
        counter.Enabled = false;
        run.Frames(2);
        Assert.Equal(0, counter.Starts);
        counter.Enabled = true;
        run.Frames(2);
        Assert.Equal(1, counter.Starts);
        Assert.Equal(2, counter.Updates);
    }
}
