using System;
using System.IO;
using System.Threading;
using Engine;
using Engine.Java;
using Engine.Tests.Support;
using Xunit;

namespace Plugin.Tests.Support;

/// <summary>
/// A headless run with the stand-in installed on quick delays, a receiver object named "Hub" and a
/// watcher of the game's pointer. Answers come from the stand-in's thread, so tests wait for them with
/// frames and short sleeps, within a bound.
/// </summary>
internal sealed class StandInRun : IDisposable
{
    public const string Hub = "Hub";

    private const int MaxWaitFrames = 500;


    /// <param name="backend">The Java side the run's calls reach; the real VM's runs skip when there is no VM or no jar.</param>
    /// <param name="adSeconds">The countdown of an ad card, in unscaled seconds.</param>
    public StandInRun(JavaBackend backend = JavaBackend.Emulated, double adSeconds = 0.1)
    {
        Jvm = TestJvm.Enter(backend);

        DataFolder = Path.Combine(Path.GetTempPath(), "plugin-tests-" + Guid.NewGuid().ToString("N"));
        Run = new TestRun();
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Settings = new StandInSettings
        {
            LoadDelaySeconds = 0.02,
            AnswerDelaySeconds = 0.01,
            AdSeconds = adSeconds,
            Clock = Clock,
            HouseAd = new HouseAd { Title = "Pond Party", Tagline = "Hop across the lily pads!" },
        };
        DesktopPlugin.Install(DataFolder, Settings);
        var hub = new SceneObject(Hub);
        Receiver = hub.AddComponent<Receiver>();
        Game = new SceneObject("Game").AddComponent<PointerWatcher>();
        Ad = new JavaClass(AdStandIn.ClassName);
    }

    public TestRun Run { get; }

    /// <summary>The real VM's scope, or none on the emulation.</summary>
    public TestJvm.Scope? Jvm { get; }

    public string DataFolder { get; }

    public ManualTimeProvider Clock { get; } = new();

    public StandInSettings Settings { get; }

    public Receiver Receiver { get; }

    public PointerWatcher Game { get; }

    public JavaClass Ad { get; }

    public AdStandIn Stand => DesktopPlugin.Ads!;

    public AdOverlay Overlay => Stand.OverlayComponent!;

    /// <summary>Runs frames until the condition holds; false when it never did.</summary>
    public bool WaitUntil(Func<bool> condition)
    {
        for (int i = 0; i < MaxWaitFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Runtime.Frame();
            Thread.Sleep(4);
        }

        return condition();
    }

    public void ExpectMessage(string operation, string text) =>
        Assert.True(WaitUntil(() => Receiver.Messages.Contains((operation, text))), "No " + operation + " \"" + text + "\" arrived; got: " + string.Join(" | ", Receiver.Messages));

    /// <summary>Lets queued answers arrive, for checks that something was not sent.</summary>
    public void Settle()
    {
        for (int i = 0; i < 10; i++)
        {
            Runtime.Frame();
            Thread.Sleep(4);
        }
    }

    /// <summary>Presses and releases the pointer on the middle of a rectangle (laid out by a frame first).</summary>
    public void Click(Func<Rect> rect)
    {
        Run.Frames(1);
        Run.Input.TapPointer(rect().Center);
        Run.Frames(2);
    }

    public void Dispose()
    {
        Ad.Dispose();
        DesktopPlugin.Uninstall();
        Run.Dispose();
        Jvm?.Dispose();
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
