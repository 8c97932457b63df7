using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Text measurement for layout. The window backend installs its real measurer; headless runs use a fixed
/// approximation (each character 0.5 em wide, lines 1.2 em high), so layouts are deterministic in tests.
/// </summary>
public static class TextMetrics
{
    private static ITextMeasurer _measurer = new ApproximateTextMeasurer();

    /// <summary>The measurer in use: the window backend's, or the headless approximation.</summary>
    public static ITextMeasurer Measurer
    {
        get => _measurer;
        set => _measurer = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Width of the longest line and total height of <paramref name="text"/> at <paramref name="size"/> pixels
    /// (null text measures as empty).</summary>
    public static Vector2 Measure(Font? font, float size, string text) => _measurer.Measure(font, size, text ?? string.Empty);

    /// <summary>Has the backend make ready what drawing the text at this size needs.</summary>
    public static void Prepare(Font? font, float size, string text)
    {
        if (!string.IsNullOrEmpty(text) && size > 0f)
        {
            _measurer.Prepare(font, size, text);
        }
    }

    /// <summary>The height of one line at <paramref name="size"/>.</summary>
    public static float LineHeight(Font? font, float size) => _measurer.Measure(font, size, "Ag").Y;

    internal static void UseApproximation() => _measurer = new ApproximateTextMeasurer();
}
