/*
 * Collects the localized labels of each scene, the menu (0) and the game (1), and checks them
 * against the translations and the Korean font. The first test works from the keys written in the
 * labels, the second from the text they show in a run whose language is Korean. Both fail when
 * they find nothing to check, so an empty scene cannot pass.
 */
using System.Collections.Generic;
using System.Text.RegularExpressions;
using Engine;
using Vorn.Testing;
using Xunit;

namespace VornGame.Tests;

public sealed class TextsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EveryLabel_HasItsTextInEveryLanguageOfTheGame(int buildIndex)
    {
        using var run = new GameTestRun(new VornGameGame(), new GameTestOptions { FirstScene = buildIndex });
        run.Frames(2);

        var labels = new List<LocalizedUILabel>();
        Runtime.FindComponents(labels);
        Assert.NotEmpty(labels);
        foreach (LocalizedUILabel label in labels)
        {
            // A label that has not woken yet (on a hidden panel) still holds its text as written.
            string authored = label.keyString.Length > 0 ? label.keyString : label.text;
            // The lookarounds leave the brackets out of the match: "[title]" gives the key
            // "title". Text without brackets gives no match and needs no translation.
            foreach (Match key in Regex.Matches(authored, @"(?<=\[)[\w\s]*(?=\])"))
            {
                Assert.True(Localizator.strings.TryGetValue(key.Value, out Dictionary<SystemLanguage, string>? texts), "loc.xml has no line \"" + key.Value + "\"");
                foreach (SystemLanguage language in new[] { SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.Korean })
                {
                    Assert.True(texts!.ContainsKey(language), "\"" + key.Value + "\" has no " + language + " text");
                }
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void InKorean_EveryLabelShowingKoreanUsesTheKoreanFont(int buildIndex)
    {
        // The default font has no Hangul: a label that keeps it shows only the rest of its text.
        using var run = new GameTestRun(new VornGameGame(), new GameTestOptions { FirstScene = buildIndex, Language = SystemLanguage.Korean });
        run.Frames(2);

        var labels = new List<LocalizedUILabel>();
        Runtime.FindComponents(labels);
        int korean = 0;
        foreach (LocalizedUILabel label in labels)
        {
            // Decided by the text on show, so a label still holding a bracketed key, or showing
            // only digits, is passed over.
            if (Regex.IsMatch(label.text, @"\p{IsHangulSyllables}"))
            {
                korean++;
                // Compares references: the label must hold the shared Korean font itself.
                Assert.True(ReferenceEquals(LocalizedUILabel.KoreanFont, label.font), label.Name + " shows \"" + label.text + "\" in a font without Hangul.");
            }
        }

        Assert.True(korean > 0, "no label shows Korean");
    }
}
