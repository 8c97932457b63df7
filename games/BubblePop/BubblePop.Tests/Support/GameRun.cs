using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using CustomCode;
using Desktop;
using Engine;
using Engine.UI;

namespace BubblePop.Tests.Support;

/// <summary>
/// A headless run of Bubble Pop on the manual clock (60 frames a second), as the desktop host starts one: the
/// game's build list, a data folder and preferences file of its own, the host's facts for the chosen bridge,
/// scripted input (optionally under the game's autoplay bot) and a capture of the engine log.
/// </summary>
/// <remarks>
/// With <c>standIn</c> the Android bridges talk to the desktop plug-in stand-in over the Java emulation, with
/// short delays and ad cards that close by themselves; otherwise the log-only mock bridges take the calls.
/// Disposing ends the run and puts the process-wide stores back.
/// </remarks>
internal sealed class GameRun : IDisposable
{
    private readonly bool standIn;
    private readonly LogCallback onLine;

    public GameRun(BubblePopGame? game = null, int firstScene = 0, bool? botLoses = null, bool standIn = false)
    {
        Game = game ?? new BubblePopGame();
        GameDefinition.Use(Game);
        DataDir = Path.Combine(Path.GetTempPath(), "bubblepop-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        DataFolder.Override(DataDir);
        Preferences.Use(new PreferencesStore(PreferencesFile));
        this.standIn = standIn;
        if (standIn)
        {
            Plugin.DesktopPlugin.Install(DataDir, new Plugin.StandInSettings
            {
                AutoClose = true,
                LoadDelaySeconds = 0.05,
                AnswerDelaySeconds = 0.0,
                AdSeconds = 0.3,
                HouseAd = new Plugin.HouseAd { Title = Game.Title, Tagline = Game.HouseAd.Tagline, Art = Game.PaintHouseAdArt },
            });
        }

        // English whatever the machine's language: the string table is read once per process, at its first use.
        DesktopOptions options = DesktopOptions.Parse(["--headless", "--bridge", standIn ? "android" : "mock", "--java", "emulated", "--language", "English"], Game);
        Input = new ScriptedInput();
        Bot = botLoses is { } loses ? new AutoplayBot(Input, loses) : null;
        onLine = (text, _, type) =>
        {
            lock (Lines)
            {
                Lines.Add((text, type));
            }
        };
        EngineLog.EchoToStandardError = false;
        Runtime.Boot(new RuntimeOptions
        {
            Clock = new ManualClock(1.0 / 60.0),
            BuildList = Game.CreateBuildList(),
            FirstScene = firstScene,
            InputSource = Bot ?? (IInputSource)Input,
            BeforeFirstScene = () => GameHost.ApplyFacts(options),
        });

        // Booting a run drops the log's listeners, so the capture starts after it (the first scene's Start comes later).
        EngineLog.LogMessageReceivedThreaded += onLine;
    }

    public BubblePopGame Game { get; }

    public string DataDir { get; }

    public string PreferencesFile => Path.Combine(DataDir, "preferences.json");

    public ScriptedInput Input { get; }

    public AutoplayBot? Bot { get; }

    /// <summary>The engine log's lines since the run started.</summary>
    public List<(string Text, LogType Type)> Lines { get; } = new();

    public static BubbleField Field => BubbleField.Current is { IsAlive: true } live ? live : throw new InvalidOperationException("No round on screen.");

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>; returns whether it came to hold.</summary>
    public bool FramesUntil(Func<bool> done, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }

            Runtime.Frame();
        }

        return done();
    }

    /// <summary>Clicks the middle of the visible widget of the object named <paramref name="name"/>, as a player would, and runs the frame.</summary>
    public void Click(string name)
    {
        SceneObject target = SceneObject.Find(name) ?? throw new InvalidOperationException("No active object " + name + ".");
        Rect rect = target.GetComponent<UIWidget>()!.ScreenRect;
        Input.ClickPointer(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
        Frames(1);
    }

    /// <summary>Waits for a bubble wholly on screen that nothing covers, clicks its centre and runs the frame; returns what it clicked.</summary>
    public Bubble PopOne()
    {
        int slot = -1;
        if (!FramesUntil(() => (slot = OnScreen()) >= 0, 600))
        {
            throw new InvalidOperationException("No bubble came on screen.");
        }

        Bubble bubble = Field.GetBubble(slot);
        Input.ClickPointer(Field.ToScreen(new Vector2(bubble.X, bubble.Y)));
        Frames(1);
        return bubble;
    }

    public int Count(string containing, LogType type = LogType.Log)
    {
        int count = 0;
        lock (Lines)
        {
            foreach ((string text, LogType lineType) in Lines)
            {
                if (lineType == type && text.Contains(containing, StringComparison.Ordinal))
                {
                    count++;
                }
            }
        }

        return count;
    }

    public void Dispose()
    {
        EngineLog.LogMessageReceivedThreaded -= onLine;
        Runtime.Reset();
        if (standIn)
        {
            Plugin.DesktopPlugin.Uninstall();
        }

        Preferences.Reset();
        DataFolder.Reset();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open only leaves a folder in the temporary directory.
        }
    }

    private static int OnScreen()
    {
        BubbleField field = Field;
        for (int i = 0; i < field.SlotCount; i++)
        {
            Bubble b = field.GetBubble(i);
            if (b.Live && b.Y > b.Radius && b.Y < field.DesignHeight - b.Radius && field.HitTest(new Vector2(b.X, b.Y)) == i)
            {
                return i;
            }
        }

        return -1;
    }
}
