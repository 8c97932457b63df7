using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Gui;

namespace VornLogging;

/// <summary>
/// On-screen console for testers: the most recent engine log lines, coloured by level, in a movable window with
/// size, collapse and stack-trace toggles and a clear button, or as bare labels in the lightweight mode. The
/// toggle key or a shake shows and hides it; lines are recorded only while it is shown.
/// </summary>
/// <remarks>Main thread only. Under the start-up host its settings come from the cc statics every frame.</remarks>
public partial class VornLoggerConsole
{
    /// <summary>Title of the console window.</summary>
    public const string windowTitle = "VornLoggerConsole";

    /// <summary>Pixels between the window and the screen edge.</summary>
    public const int margin = 20;

    /// <summary>Identifier of the console window in the immediate-mode GUI.</summary>
    public const int WindowId = 123456;

    /// <summary>Ticked image of the collapse toggle, decoded from the resource "Image/checkbox_true" at start; blank when the resource is missing.</summary>
    public static Texture? checkboxTrueImage;
    /// <summary>Unticked image of the collapse toggle, decoded from the resource "Image/checkbox_false" at start; blank when the resource is missing.</summary>
    public static Texture? checkboxFalseImage;

    /// <summary>Content of the button that empties the console.</summary>
    public static readonly GUIContent clearLabel = new("Clear", "Clear the contents of the console.");
    /// <summary>Content of the toggle that shows stack traces instead of messages.</summary>
    public static readonly GUIContent stackTraceLabel = new("StackTrace", "Show log stack traces.");
    /// <summary>Content of the toggle that merges repeated lines with a repeat count.</summary>
    public static readonly GUIContent collapseLabel = new("Collapse", "Hide repeated messages.");

    private static readonly LogCallback HandleLogCallback = VornLogger.Logger.HandleLog;

    // Counts never pass the list cap, so their texts are made once.
    private static readonly string[] CountTexts = MakeCountTexts();

    // Settings.
    /// <summary>The console works at all; when off it stays hidden and drops its lines. Under the host it follows <see cref="ccEnableConsole"/>.</summary>
    public bool enableConsole;
    /// <summary>Text size of the log lines in pixels, applied when the line style is first made.</summary>
    public int fontSize = 25;
    /// <summary>Draw the lines as bare labels on the screen, without window or buttons.</summary>
    public bool lightweight;
    /// <summary>Key that shows and hides the console.</summary>
    public KeyCode toggleKey = KeyCode.BackQuote;
    /// <summary>Shake threshold that shows and hides the console: the squared length of the accelerometer vector, in g², must exceed it (held still it reads about 1).</summary>
    public float shakeAcceleration = 5f;

    // State.
    /// <summary>The console is shown; lines are recorded only while it is.</summary>
    public bool visible;
    /// <summary>Show one line per distinct message with its repeat count.</summary>
    public bool isCollapsed;
    /// <summary>Show each line's stack trace instead of its message.</summary>
    public bool showStackTrace;
    /// <summary>Size of the window: the whole screen or half of it.</summary>
    public WindowSize windowSize = WindowSize.FullScreen;
    /// <summary>Scroll position of the line list.</summary>
    public Vector2 scrollPosition;
    /// <summary>The window's rectangle in screen pixels, moved by dragging; all zero until the first GUI pass.</summary>
    public Rect windowRect;
    /// <summary>The strip at the top of the window that drags it: a twentieth of the screen width high, taken at construction.</summary>
    public Rect titleBarRect = new(0f, 0f, 10000f, Screen.Width / 20);
    /// <summary>Pixels of screen kept free of the window for a banner: a fifteenth of the window's height (portrait) or width (landscape) in the last pass.</summary>
    public float bannerSpace;
    /// <summary>Image bytes of the ticked collapse toggle, as loaded from the resources; none when missing.</summary>
    public byte[]? checkboxTrueAsset;
    /// <summary>Image bytes of the unticked collapse toggle, as loaded from the resources; none when missing.</summary>
    public byte[]? checkboxFalseAsset;

    private GUIStyle? labelStyle;
    private GUIStyle? smallerButtonStyle;
    private GUIStyle? biggerButtonStyle;
    private WindowFunction? _windowFunction;
    private readonly GUIContent _collapseContent = new(" " + collapseLabel.Text, collapseLabel.Tooltip);

    // Time stamp + message per line, rebuilt only when the line in that slot changes.
    private readonly StampedText[] _stamped = new StampedText[MaxLines];

    /// <summary>Empties both line lists when they exist.</summary>
    public static void ClearLogs()
    {
        logs?.Clear();
        collapsedLogs?.Clear();
    }

    /// <summary>Back to a process in which no console has run: statics, lists and the log hook (every new run).</summary>
    internal static void ResetRunState()
    {
        Listen(false);
        Instance = null;
        logs = null;
        collapsedLogs = null;
        customCodeEnable = false;
        customCodeIsInit = false;
        ccEnableConsole = false;
        ccStartHidden = false;
        ccFontSize = 25;
        ccUseTimestamp = false;
        ccLightweightConsole = false;
        ccToggleKey = KeyCode.BackQuote;
        ccShakeAcceleration = 5f;
        checkboxTrueImage = null;
        checkboxFalseImage = null;
    }

    /// <inheritdoc/>
    /// <remarks>Keeps one persistent console, takes the pushed settings under the host, shows an enabled console (unless it starts hidden) and loads the toggle images.</remarks>
    protected override void Start()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(SceneObject);
        }
        else
        {
            Instance = this;
            SceneObject.MakePersistent();
            if (customCodeEnable)
            {
                enableConsole = ccEnableConsole;
                fontSize = ccFontSize;
                useTimestamp = ccUseTimestamp;
                lightweight = ccLightweightConsole;
                toggleKey = ccToggleKey;
                shakeAcceleration = ccShakeAcceleration;
            }

            if (enableConsole && customCodeEnable && ccStartHidden)
            {
                Listen(false);
                visible = false;
            }
            else if (enableConsole)
            {
                Listen(true);
                visible = true;
            }
            else
            {
                Listen(false);
            }
        }

        checkboxFalseImage = new Texture(200, 200, "checkbox_false");
        checkboxTrueImage = new Texture(200, 200, "checkbox_true");
        checkboxFalseAsset = Resources.LoadBytes("Image/" + "checkbox_false");
        checkboxTrueAsset = Resources.LoadBytes("Image/" + "checkbox_true");
        // Missing or broken images leave the textures blank; the toggle still works.
        ImageDecoder.LoadImage(checkboxFalseImage, checkboxFalseAsset);
        ImageDecoder.LoadImage(checkboxTrueImage, checkboxTrueAsset);
    }

    /// <inheritdoc/>
    /// <remarks>Follows the pushed settings under the host and flips <see cref="visible"/> on the toggle key or a shake.</remarks>
    protected override void Update()
    {
        if (customCodeEnable)
        {
            PullSettings();
        }

        if (enableConsole)
        {
            // No debounce: a shake lasting several frames flips the console in each of them.
            if (Input.GetKeyDown(toggleKey) || Input.Acceleration.LengthSquared() > shakeAcceleration)
            {
                visible = !visible;
                Listen(visible);
            }
        }
        else
        {
            if (visible)
            {
                Listen(false);
            }

            visible = false;
            logs = null;
            collapsedLogs = null;
        }
    }

    /// <inheritdoc/>
    /// <remarks>While visible: the window with its lines and buttons, or the bare lines in lightweight mode.</remarks>
    protected override void OnGui()
    {
        if (!visible)
        {
            return;
        }

        if (lightweight)
        {
            DrawLogs();
            return;
        }

        int width = Screen.Width;
        int height = Screen.Height;
        if (windowRect.Height == 0f)
        {
            windowRect = new Rect(margin, margin, width - (2 * margin), height - (2 * margin));
        }

        // The banner space comes from last pass's size, so the height settles over a few passes.
        if (height > width)
        {
            bannerSpace = windowRect.Height / 15f;
            float newHeight = windowSize == WindowSize.HalfSize ? (height / 2) - (2 * margin) : height - (2 * margin) - bannerSpace;
            windowRect = windowRect with { Height = newHeight };
        }
        else
        {
            bannerSpace = windowRect.Width / 15f;
            int fullWidth = windowSize == WindowSize.FullScreen ? width : width / 2;
            windowRect = windowRect with { Width = fullWidth - (2 * margin), Height = height - (2 * margin) - bannerSpace };
        }

        _windowFunction ??= DrawWindow;
        windowRect = GUI.Window(WindowId, windowRect, _windowFunction, windowTitle);
    }

    private static string[] MakeCountTexts()
    {
        var texts = new string[MaxLines + 1];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return texts;
    }

    private static string CountText(int count) =>
        count >= 0 && count < CountTexts.Length ? CountTexts[count] : count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Color ColorOf(LogType type) => type switch
    {
        LogType.Error or LogType.Exception => Color.Red,
        LogType.Warning => Color.Yellow,
        _ => Color.White,
    };

    private static void Listen(bool on)
    {
        // Removing first keeps the callback registered at most once.
        EngineLog.LogMessageReceived -= HandleLogCallback;
        if (on)
        {
            EngineLog.LogMessageReceived += HandleLogCallback;
        }
    }

    private void PullSettings()
    {
        if (enableConsole != ccEnableConsole)
        {
            enableConsole = ccEnableConsole;
        }

        if (fontSize != ccFontSize)
        {
            fontSize = ccFontSize;
        }

        if (useTimestamp != ccUseTimestamp)
        {
            useTimestamp = ccUseTimestamp;
        }

        if (lightweight != ccLightweightConsole)
        {
            lightweight = ccLightweightConsole;
        }

        if (toggleKey != ccToggleKey)
        {
            toggleKey = ccToggleKey;
        }

        if (shakeAcceleration != ccShakeAcceleration)
        {
            shakeAcceleration = ccShakeAcceleration;
        }
    }

    private void DrawWindow(int id)
    {
        if (!visible)
        {
            return;
        }

        DrawLogs();
        GUI.ContentColor = Color.White;
        float m = windowRect.Width / 15f;
        smallerButtonStyle ??= new GUIStyle(GUI.Skin.Button);
        biggerButtonStyle ??= new GUIStyle(GUI.Skin.Button);
        int buttonFont = (int)(m * 0.5f);
        smallerButtonStyle.FontSize = buttonFont;
        biggerButtonStyle.FontSize = buttonFont;

        GUILayout.BeginHorizontal();
        bool fullScreen = GUILayout.Toggle(
            windowSize == WindowSize.FullScreen,
            windowSize == WindowSize.HalfSize ? "1/2" : "FS",
            smallerButtonStyle,
            GUILayout.ExpandWidth(false),
            GUILayout.MinHeight(m),
            GUILayout.MinWidth(m),
            GUILayout.MaxHeight(m),
            GUILayout.MaxWidth(m));
        windowSize = fullScreen ? WindowSize.FullScreen : WindowSize.HalfSize;

        _collapseContent.Image = isCollapsed ? checkboxTrueImage : checkboxFalseImage;
        isCollapsed = GUILayout.Toggle(isCollapsed, _collapseContent, biggerButtonStyle, GUILayout.ExpandWidth(false), GUILayout.MinHeight(m), GUILayout.MinWidth(m), GUILayout.MaxHeight(m));
        showStackTrace = GUILayout.Toggle(showStackTrace, stackTraceLabel, biggerButtonStyle, GUILayout.ExpandWidth(false), GUILayout.MinHeight(m), GUILayout.MaxHeight(m));
        if (GUILayout.Button(clearLabel, biggerButtonStyle, GUILayout.ExpandWidth(true), GUILayout.MinHeight(m), GUILayout.MaxHeight(m)))
        {
            ClearLogs();
        }

        GUILayout.EndHorizontal();
        GUI.DragWindow(titleBarRect);
    }

    private void DrawLogs()
    {
        logs ??= new List<Log>();
        collapsedLogs ??= new List<Log>();
        List<Log> lines = isCollapsed ? collapsedLogs : logs;
        scrollPosition = GUILayout.BeginScrollView(scrollPosition);
        for (int i = 0; i < lines.Count; i++)
        {
            Log entry = lines[i];
            GUILayout.BeginHorizontal();
            if (labelStyle is null)
            {
                // The skin's own label style, on purpose: the console's font size and colours carry over to it.
                labelStyle = GUI.Skin.Label;
                labelStyle.FontSize = fontSize;
            }

            labelStyle.Normal.TextColor = ColorOf(entry.type);
            string text = showStackTrace ? entry.stackTrace
                : isCollapsed ? entry.message
                : useTimestamp ? Stamped(i, entry)
                : entry.message;
            if (lightweight)
            {
                GUILayout.Label(text, labelStyle, GUILayout.Width(Screen.Width / 2));
            }
            else
            {
                GUILayout.Label(text, labelStyle);
            }

            if (isCollapsed)
            {
                float side = windowRect.Width / 20f;
                GUILayout.Box(CountText(entry.logCount), labelStyle, GUILayout.ExpandWidth(false), GUILayout.MinHeight(side), GUILayout.MinWidth(side));
            }

            GUILayout.EndHorizontal();
        }

        GUILayout.EndScrollView();
    }

    private string Stamped(int index, in Log entry)
    {
        if (index >= _stamped.Length)
        {
            return entry.timestamp + entry.message;
        }

        ref StampedText slot = ref _stamped[index];
        if (slot.Text is null || !ReferenceEquals(slot.Timestamp, entry.timestamp) || !ReferenceEquals(slot.Message, entry.message))
        {
            slot = new StampedText(entry.timestamp, entry.message, entry.timestamp + entry.message);
        }

        return slot.Text;
    }

    private readonly record struct StampedText(string Timestamp, string Message, string Text);
}
