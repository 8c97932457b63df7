using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;

/// <summary>
/// A label whose authored text holds bracketed keys ("[play]"); on creation each is replaced by its
/// translation, and Korean texts switch to the font resource "Fonts/font". A translation is often longer than the
/// text the box was made for, so unless a floor is set, the label fits its box: it shrinks down to
/// <see cref="FitFloorShare"/> of its size and then wraps (<see cref="UILabel.minFontSize"/>).
/// </summary>
public class LocalizedUILabel : UILabel
{
    /// <summary>Font resource used for Korean texts.</summary>
    public const string KoreanFontPath = "Fonts/font";

    /// <summary>The share of its own size a localised label shrinks to, before it wraps, when no floor is set: a
    /// shrunk caption stays well above the body text around it.</summary>
    public const float FitFloorShare = 0.6f;

    private static Font? koreanFont;

    /// <summary>The label's text as authored, keys in brackets.</summary>
    public string keyString = string.Empty;

    /// <summary>The font for Korean texts; one instance, so the backend loads it once.</summary>
    public static Font KoreanFont => koreanFont ??= new Font("font", KoreanFontPath);

    /// <summary>The font is made again from the run's resources (every new run).</summary>
    internal static void ResetRunState() => koreanFont = null;

    /// <summary>Replaces every bracketed key of <paramref name="authored"/> by its translation.</summary>
    /// <param name="korean">Whether the Korean font is needed (a key was translated while the game speaks Korean).</param>
    /// <exception cref="KeyNotFoundException">A key has no translation to fall back on.</exception>
    public static string Localize(string authored, out bool korean)
    {
        korean = false;
        StringBuilder? text = null;
        int copied = 0;
        for (int open = authored.IndexOf('['); open >= 0; open = authored.IndexOf('[', open + 1))
        {
            int start = open + 1;
            int end = start;
            while (end < authored.Length && IsKeyCharacter(authored[end]))
            {
                end++;
            }

            if (end == authored.Length || authored[end] != ']')
            {
                continue;
            }

            string translation = Localizator.GetString(authored.Substring(start, end - start));
            if (Localizator.defaultLanguage == SystemLanguage.Korean)
            {
                korean = true;
            }

            text ??= new StringBuilder(authored.Length);
            text.Append(authored, copied, open - copied).Append(translation);
            copied = end + 1;
            open = end;
        }

        return text is null ? authored : text.Append(authored, copied, authored.Length - copied).ToString();
    }

    // A key is a run of word characters (letters, digits, the underscore and other joiners, non-spacing marks) and
    // white space between "[" and "]"; one pass, so a text with an unclosed bracket takes linear time.
    private static bool IsKeyCharacter(char c) => char.IsWhiteSpace(c) || char.GetUnicodeCategory(c) is UnicodeCategory.UppercaseLetter
        or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter
        or UnicodeCategory.NonSpacingMark or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.ConnectorPunctuation;

    /// <inheritdoc/>
    /// <remarks>Keeps the authored text in <see cref="keyString"/> and replaces its keys; a key with no translation leaves the authored text and logs a warning. Sets the fitting floor when none is set.</remarks>
    protected override void Awake()
    {
        base.Awake();
        keyString = text ?? string.Empty;
        if (minFontSize <= 0)
        {
            minFontSize = (int)System.MathF.Ceiling(fontSize * FitFloorShare);
        }

        // This engine has no edit mode: a created label is always in a running game.
        try
        {
            text = Localize(keyString, out bool korean);
            if (korean)
            {
                font = KoreanFont;
            }
        }
        catch (KeyNotFoundException e)
        {
            EngineLog.LogWarning("LocalizedUILabel '" + Name + "': " + e.Message);
        }
    }
}
