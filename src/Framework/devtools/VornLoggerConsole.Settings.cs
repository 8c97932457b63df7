using Engine;

namespace VornLogging;

/// <summary>The log console. This file holds the settings the start-up host pushes.</summary>
public partial class VornLoggerConsole
{
    /// <summary>Pushed by the start-up host from its <c>enableLogConsole</c>; replaces <see cref="enableConsole"/> under the host.</summary>
    public static bool ccEnableConsole;

    /// <summary>An enabled console starts hidden rather than shown; the toggle key or a shake shows it.</summary>
    public static bool ccStartHidden;
    /// <summary>Pushed by the start-up host from its <c>consoleFontSize</c>; replaces <see cref="fontSize"/> under the host.</summary>
    public static int ccFontSize = 25;
    /// <summary>Replaces <see cref="useTimestamp"/> under the host; the host does not push it, so it stays false unless set directly.</summary>
    public static bool ccUseTimestamp;
    /// <summary>Replaces <see cref="lightweight"/> under the host; the host does not push it, so it stays false unless set directly.</summary>
    public static bool ccLightweightConsole;
    /// <summary>Pushed by the start-up host from its <c>consoleToggleKey</c>; replaces <see cref="toggleKey"/> under the host.</summary>
    public static KeyCode ccToggleKey = KeyCode.BackQuote;
    /// <summary>Pushed by the start-up host from its <c>consoleShakeAcceleration</c>; replaces <see cref="shakeAcceleration"/> under the host.</summary>
    public static float ccShakeAcceleration = 5f;
}
