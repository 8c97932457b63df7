using System;
using System.Collections.Generic;
using System.Globalization;
using Engine;

namespace Vorn.Testing;

/// <summary>
/// The rules a screen's texts keep: each lies on the screen and within its panel or button (and its clip), is
/// drawn at a legible size, and overlaps no other text that is in sight with it.
/// </summary>
/// <remarks>
/// Two texts may overlap where the earlier is hidden by rectangles drawn between them (a card over a dimmed game,
/// a loading screen over a menu); a text and its own shadow or outline are one text (see <see cref="ScreenTexts"/>).
/// Every broken rule is one line, such as <c>"Score" runs off the screen's left edge by 84 px</c>, so a failing
/// screen reports all its faults at once.
/// </remarks>
public static class TextLayoutCheck
{
    /// <summary>How far, in screen pixels, a text may pass an edge or another text before it counts: a measure's
    /// rounding and anti-aliasing, not a fault a player sees.</summary>
    public const float Tolerance = 1f;

    /// <summary>The broken rules among <paramref name="texts"/>, one line each; none when the screen is fine.</summary>
    /// <param name="texts">The screen's texts, from <see cref="ScreenTexts.Collect"/>.</param>
    /// <param name="minimumFontSize">The smallest legible text size in screen pixels.</param>
    public static List<string> Problems(IReadOnlyList<ScreenText> texts, float minimumFontSize)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var problems = new List<string>();
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        for (int i = 0; i < texts.Count; i++)
        {
            ScreenText text = texts[i];
            if (text.FontSize < minimumFontSize)
            {
                problems.Add(Quote(text) + " is drawn at " + Pixels(text.FontSize) + " px, under the " + Pixels(minimumFontSize) + " px floor");
            }

            Edges(problems, text, screen, "runs off the screen's", null);
            Rect box = (text.HasContainer ? text.Container : screen).Intersect(text.Clip);
            string what = text.HasContainer ? "its panel " + Describe(box) : "its clip " + Describe(box);
            Edges(problems, text, box, "runs out of " + what + " at the", screen);
        }

        for (int i = 0; i < texts.Count; i++)
        {
            ScreenText a = texts[i];
            for (int j = i + 1; j < texts.Count; j++)
            {
                ScreenText b = texts[j];
                if (a.CoveredAt < b.Order)
                {
                    continue;
                }

                Rect both = a.Rect.Intersect(b.Rect);
                if (both.Width > Tolerance && both.Height > Tolerance)
                {
                    problems.Add(Quote(a) + " and " + Quote(b) + " overlap by " + Pixels(both.Width) + "x" + Pixels(both.Height) + " px");
                }
            }
        }

        return problems;
    }

    // Each edge of the box the text passes; with a screen given, only edges of the box that lie inside it (the screen's
    // own edges are reported once, as the screen's).
    private static void Edges(List<string> problems, ScreenText text, Rect box, string phrase, Rect? screen)
    {
        Rect r = text.Rect;
        Check(problems, text, box.X - r.X, phrase, "left", screen is { } s1 && box.X <= s1.X);
        Check(problems, text, r.XMax - box.XMax, phrase, "right", screen is { } s2 && box.XMax >= s2.XMax);
        Check(problems, text, box.Y - r.Y, phrase, "top", screen is { } s3 && box.Y <= s3.Y);
        Check(problems, text, r.YMax - box.YMax, phrase, "bottom", screen is { } s4 && box.YMax >= s4.YMax);
    }

    private static void Check(List<string> problems, ScreenText text, float by, string phrase, string edge, bool onScreenEdge)
    {
        if (by > Tolerance && !onScreenEdge)
        {
            problems.Add(Quote(text) + " " + phrase + " " + edge + " edge by " + Pixels(by) + " px");
        }
    }

    private static string Quote(ScreenText text) => "\"" + text.Text.Replace("\n", "\\n", StringComparison.Ordinal) + "\"";

    private static string Describe(Rect r) =>
        "(" + Pixels(r.X) + ", " + Pixels(r.Y) + ", " + Pixels(r.Width) + "x" + Pixels(r.Height) + ")";

    private static string Pixels(float value) => MathF.Round(value, 1).ToString("0.#", CultureInfo.InvariantCulture);
}
