using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using CustomCode;
using Engine;
using Engine.UI;

namespace VornGame.Tests;

/// <summary>
/// The game run headless in this process as its executable runs it, with a manual clock of 60 frames a second,
/// scripted input and the log-only bridges in place of the native plug-in; preferences stay in memory and the
/// data folder is a temporary one. Records the log lines of warnings and errors.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "vorngame-tests-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _problems = new();
    private readonly bool _echo;

    /// <param name="language">The device's language for this run, as the host's --language sets it; none keeps the machine's.</param>
    /// <param name="game">The game's definition, its options already applied; a fresh one by default.</param>
    public GameRun(int firstScene = 0, int width = 1280, int height = 720, SystemLanguage? language = null, VornGameGame? game = null)
    {
        GameDefinition.Use(game ?? new VornGameGame());
        DataFolder.Override(_dataFolder);
        Preferences.Use(new PreferencesStore());
        _echo = EngineLog.EchoToStandardError;
        EngineLog.EchoToStandardError = false;
        EngineLog.LogMessageReceivedThreaded += OnLogLine;
        Runtime.Boot(new RuntimeOptions
        {
            Clock = new ManualClock(1.0 / 60.0),
            BuildList = GameDefinition.Current.CreateBuildList(),
            FirstScene = firstScene,
            InputSource = Input,
            BeforeFirstScene = () =>
            {
                // Set after the run's reset of the framework's statics and before the first scene wakes, as the host does.
                VornEvents.NativeBridge.SetBridge(VornEvents.NativeBridge.CreateBridge("mock"));
                Statrix.NativeBridge.UseBridge("mock");
                Screen.SetSize(width, height);
                if (language is { } device)
                {
                    Application.SystemLanguage = device;
                }
            },
        });
    }

    public ScriptedInput Input { get; } = new();

    /// <summary>The warnings and errors logged so far.</summary>
    public IReadOnlyList<string> Problems
    {
        get
        {
            lock (_problems)
            {
                return _problems.ToArray();
            }
        }
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Frame();
        }
    }

    /// <summary>The middle of the named, visible widget, in screen pixels.</summary>
    public static Vector2 Centre(string name)
    {
        SceneObject widget = SceneObject.Find(name) ?? throw new KeyNotFoundException("No active object '" + name + "'.");
        return widget.GetComponent<UIWidget>()!.ScreenRect.Center;
    }

    /// <summary>Clicks at <paramref name="point"/>: the pointer goes down for a frame and comes up in the next.</summary>
    public void Tap(Vector2 point)
    {
        Input.TapPointer(point);
        Frames(2);
    }

    /// <summary>Clicks the middle of the named, visible button.</summary>
    public void Tap(string buttonName) => Tap(Centre(buttonName));

    public void Dispose()
    {
        Runtime.Reset();
        EngineLog.LogMessageReceivedThreaded -= OnLogLine;
        EngineLog.EchoToStandardError = _echo;
        Preferences.Reset();
        DataFolder.Reset();
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private void OnLogLine(string text, string stackTrace, LogType type)
    {
        if (type != LogType.Log)
        {
            lock (_problems)
            {
                _problems.Add(type + ": " + text);
            }
        }
    }
}
