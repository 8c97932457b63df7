/*
 * Checks the loaded string table against a hand-kept list of keys, so a key newly shown by the
 * game must be added here to be covered.
 */
using System.Collections.Generic;
using Engine;
using Xunit;

namespace BubblePop.Tests;

/// <summary>The game's string table, as the framework's localisation reads it from the shipped "loc" resource.</summary>
public sealed class TextsTests
{
    [Fact]
    public void StringTable_HasEveryKeyTheGameShows_InEnglishRussianAndKorean()
    {
        string[] shown =
        [
            "title", "tagline", "play", "settings", "exit", "back", "sound_on", "sound_off", "music_on", "music_off", "loading",
            "best", "popped", "escaped", "score", "hint", "win", "loss", "new_best", "restart", "menu",
        ];
        SystemLanguage[] languages = [SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.Korean];

        foreach (string key in shown)
        {
            // The message names the key, since one test covers them all and stops at the first
            // failure.
            Assert.True(Localizator.strings.TryGetValue(key, out Dictionary<SystemLanguage, string>? texts), "no line for " + key);
            foreach (SystemLanguage language in languages)
            {
                // A text equal to its key counts as missing; the comparison is case-sensitive, so
                // for "play" the text "Play" passes.
                Assert.True(texts!.TryGetValue(language, out string? text) && text.Length > 0 && text != key, key + " has no " + language + " text");
            }
        }

        Assert.Equal("Лопни пузыри", Localizator.GetString("title", SystemLanguage.Russian));
        Assert.Equal("버블 팝", Localizator.GetString("title", SystemLanguage.Korean));
    }
}
