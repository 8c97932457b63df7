using Engine;

namespace VornLogging;

/// <summary>The log console. This file holds the settings the start-up host pushes.</summary>
public partial class VornLoggerConsole
{
    public static bool ccEnableConsole;

    /// <summary>An enabled console starts hidden rather than shown; the toggle key or a shake shows it.</summary>
    public static bool ccStartHidden;
    public static int ccFontSize = 25;
    public static bool ccUseTimestamp;
    public static bool ccLightweightConsole;
    public static KeyCode ccToggleKey = KeyCode.BackQuote;
    public static float ccShakeAcceleration = 5f;
}
