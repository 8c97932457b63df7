/*
 * Checks the path from two XML resources to the text on screen: AppSettings picks a language from
 * its list, Localizator builds its table from loc, and LocalizedUILabel swaps bracketed keys for
 * translations. The settings and the table are static, so each test starts a TestRun with an empty
 * resource store, adds its own XML and reloads, or lets the first read load it. Device language,
 * settings and texts have to be in place before a lookup or a label needs them.
 */
using System;
using System.Collections.Generic;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Xunit;

namespace Framework.Tests.Frontend;

public sealed class LocalisationTests : IDisposable
{
    /// <summary>
    /// The lines are chosen for their gaps: "a" has English only, "only_ru" has Russian only, "dup"
    /// appears twice, "empty" has a blank text, and "b" uses a tag that no language declares.
    /// German is declared with the English tag on purpose. Several tests rely on these gaps, so
    /// adding a translation here can change their results.
    /// </summary>
    private const string Loc = """
        <body>
          <Languages><English tag="en"/><Russian tag="ru"/><Korean tag="ko"/><German tag="en"/></Languages>
          <Text>
            <Line text="play"><en>Play</en><ru>Играть</ru><ko>시작</ko></Line>
            <Line text="a"><en>Apple pie</en></Line>
            <Line text="b"><en>B</en><xx>ignored</xx></Line>
            <Line text="empty"><en></en></Line>
            <Line text="dup"><en>first</en></Line>
            <Line text="dup"><en>last</en></Line>
            <Line text="only_ru"><ru>Только</ru></Line>
            <Line text="two words"><en>  spaced  </en></Line>
          </Text>
        </body>
        """;

    /// <summary>
    /// Field initialisers run before the constructor body, so the run already exists when the
    /// constructor installs the empty store.
    /// </summary>
    private readonly TestRun _run = new();

    public LocalisationTests()
    {

        // Only the texts a test adds: the shipped resources stay out of the way.
        Resources.Use(new ResourceStore(null));
    }

    public void Dispose()
    {
        _run.Dispose();
        // Reloading after the run has ended replaces the static settings and string table, which
        // would otherwise still hold this test's XML.
        FrontendState.ReloadTexts();
    }

    [Theory]
    [InlineData("English;Russian", SystemLanguage.Russian, SystemLanguage.Russian)]
    [InlineData("English;Russian", SystemLanguage.German, SystemLanguage.English)]
    [InlineData("", SystemLanguage.Russian, SystemLanguage.English)]
    [InlineData("Russian", SystemLanguage.English, SystemLanguage.Russian)]
    [InlineData("English;Russian;", SystemLanguage.Korean, SystemLanguage.English)]
    [InlineData("Klingon;Korean", SystemLanguage.Korean, SystemLanguage.Korean)]
    [InlineData("English;;Russian", SystemLanguage.Russian, SystemLanguage.English)]  // ";Russian" is one piece, no language
    [InlineData(";Russian", SystemLanguage.Russian, SystemLanguage.Unknown)]
    public void AppSettingsLanguage_DeviceLanguageWhenOffered_ElseFirst(string list, SystemLanguage device, SystemLanguage expected)
    {
        // Set before the settings are read, because the list is matched against the device
        // language: "English;Russian" on a German device has no match and gives its first entry,
        // English.
        Application.SystemLanguage = device;
        FrontendState.UseTexts(FrontendState.AppSettingsXml(language: list));
        Assert.Equal(expected, AppSettings.Language);
    }

    [Fact]
    public void AppSettings_LastBuildAndLastValueWin_BannerIgnoresCaseAndSpace()
    {
        // The second body replaces the values of the first, and inside it the second Banner wins.
        // That value is "True" with spaces and a line break around it, so it must be trimmed
        // before it is compared.
        FrontendState.UseTexts("""
            <body><Build><Banner>false</Banner><BundleIdentifier>old</BundleIdentifier></Build></body>
            <body><Build><Banner> TRUE </Banner><Banner>  True
            </Banner><BundleIdentifier>com.a.b</BundleIdentifier><Language>Korean</Language></Build></body>
            """);
        Assert.True(AppSettings.Banner);
        Assert.Equal("com.a.b", AppSettings.Boundle);
        Assert.Equal(SystemLanguage.Korean, AppSettings.Language);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("<body><Build><Banner>true</Banner></Build></body>")]
    public void AppSettings_MissingFileOrValues_FallBackToDefaults_AndTextsToEnglish(string? appSettings)
    {
        // A Russian device with Russian texts available shows that an Unknown settings language
        // leads to English texts, not to the device language.
        Application.SystemLanguage = SystemLanguage.Russian;
        if (appSettings is not null)
        {
            Resources.AddText("AppSettings", appSettings);
        }

        Resources.AddText("loc", Loc);
        FrontendState.ReloadTexts();

        Assert.Equal(appSettings is not null, AppSettings.Banner);
        Assert.Equal(SystemLanguage.Unknown, AppSettings.Language);
        // Neither row supplies a Language or a BundleIdentifier, so each must leave at least one
        // warning about a node that was not found.
        Assert.True(_run.Log.Count(LogType.Warning, "FindNode: ") > 0);
        Assert.Equal("Play", Localizator.GetString("play"));
    }

    [Fact]
    public void NewRun_ReadsSettingsAndTextsAgain_FromItsOwnResources_OnFirstUse()
    {
        FrontendState.UseTexts(FrontendState.AppSettingsXml(banner: "true"), Loc);
        Assert.True(AppSettings.Banner);
        Assert.Equal("Play", Localizator.GetString("play"));

        // ReloadTexts is deliberately not called after this point: starting a run must itself make
        // the static classes forget what they loaded. This run is disposed when the method
        // returns, before the class disposes the outer one.
        using var next = new TestRun();
        Resources.Use(new ResourceStore(null));
        Resources.AddText("loc", Loc.Replace("<en>Play</en>", "<en>Start</en>", StringComparison.Ordinal));

        // The new store has no AppSettings, so false can only be the default; a leftover from the
        // first run would be true.
        Assert.False(AppSettings.Banner);
        Assert.Equal("Start", Localizator.GetString("play"));
    }

    [Fact]
    public void TableReadBeforeAnyLookup_IsFilled_AndALanguageSetBeforeIt_IsKept()
    {
        using (new TestRun())
        {
            Resources.Use(new ResourceStore(null));
            Resources.AddText("AppSettings", FrontendState.AppSettingsXml(language: "English;Russian"));
            Resources.AddText("loc", Loc);
            // Reads the table directly, with no reload or GetString before it, so the access to
            // strings has to trigger the load.
            Assert.Equal("Play", Localizator.strings["play"][SystemLanguage.English]);
        }

        using (new TestRun())
        {
            Resources.Use(new ResourceStore(null));
            Resources.AddText("AppSettings", FrontendState.AppSettingsXml(language: "English;Russian"));
            Resources.AddText("loc", Loc);
            // Assigned while nothing is loaded yet. The explicit Russian lookup on the next line
            // is evaluated first and fills the table, and that load must not put the default back
            // to the one from the settings.
            Localizator.defaultLanguage = SystemLanguage.Russian;
            Assert.Equal(Localizator.GetString("play", SystemLanguage.Russian), Localizator.GetString("play"));
        }
    }

    /// <summary>
    /// A key may hold word characters and spaces, so "[two words]" is looked up while "[not-a-key]"
    /// and "[a.b]" stay as written. In "[a] and [b]" the first replacement grows from 3 to 9
    /// characters, which moves "[b]" from index 8 to 14; a replacement working with the old
    /// positions would cut the text in the wrong place.
    /// </summary>
    [Theory]
    [InlineData("[play]", "Play")]
    [InlineData("[a] and [b]", "Apple pie and B")]       // the first translation is longer than its key
    [InlineData("[empty]", "empty")]                     // an empty translation stores the key
    [InlineData("[dup]", "last")]                        // the line nearer the end of the file wins
    [InlineData("[missing]", "String not found (dl: False)")]
    [InlineData("Score: [play]!", "Score: Play!")]
    [InlineData("[not-a-key] [play]", "[not-a-key] Play")]
    [InlineData("[two words]", "  spaced  ")]
    [InlineData("no keys", "no keys")]
    [InlineData("[[play]]", "[Play]")]                    // the key is what the innermost brackets hold
    [InlineData("[[play]", "[Play")]
    [InlineData("[play]][a]", "Play]Apple pie")]
    [InlineData("[]", "String not found (dl: False)")]   // an empty key is a key
    [InlineData("[a\u0301] [\u0661]", "String not found (dl: False) String not found (dl: False)")]   // marks and other digits are word characters
    [InlineData("[a.b] [a", "[a.b] [a")]
    public void Label_ReplacesBracketedKeys_OnCreation(string authored, string shown)
    {
        Application.SystemLanguage = SystemLanguage.English;
        FrontendState.UseTexts(FrontendState.AppSettingsXml(language: "English;Russian"), Loc);

        // The label translates while it is being created, so the texts must be loaded by now.
        LocalizedUILabel label = Label(authored);

        Assert.Equal(shown, label.text);
        Assert.Equal(authored, label.keyString);
        Assert.Same(Font.Default, label.font);
    }

    [Fact]
    public void GetString_FallsBackToTheDefaultLanguageThenEnglish()
    {
        Application.SystemLanguage = SystemLanguage.Russian;
        FrontendState.UseTexts(FrontendState.AppSettingsXml(language: "English;Russian"), Loc);

        Assert.Equal(SystemLanguage.Russian, Localizator.defaultLanguage);
        Assert.Equal("Играть", Localizator.GetString("play"));
        // This line has no Russian text, so the default language misses and English answers.
        Assert.Equal("Apple pie", Localizator.GetString("a"));
        // There is no Korean text, so the lookup moves on to the default language, Russian.
        Assert.Equal("Только", Localizator.GetString("only_ru", SystemLanguage.Korean));
        Assert.Equal("Играть", Localizator.GetString("play", SystemLanguage.German));   // German shares the English tag, which counts for English only
    }

    [Fact]
    public void Label_KeyWithoutAnyUsableTranslation_KeepsItsAuthoredText()
    {
        Application.SystemLanguage = SystemLanguage.English;
        FrontendState.UseTexts(FrontendState.AppSettingsXml(language: "English"), Loc);

        // A key that exists but has no text in the requested, default or English language throws,
        // unlike an unknown key, which returns a "String not found" message.
        Assert.Throws<KeyNotFoundException>(() => Localizator.GetString("only_ru"));
        // One failing key leaves the whole label untouched: "[play]" stays in brackets although it
        // has a translation.
        Assert.Equal("[play] [only_ru]", Label("[play] [only_ru]").text);
    }

    [Theory]
    [InlineData("Korean", true)]
    [InlineData("English", false)]
    public void Label_InKorean_UsesTheKoreanFontResource(string language, bool korean)
    {
        // A list with one entry gives that language whatever the device language is, so none is
        // set here.
        FrontendState.UseTexts(FrontendState.AppSettingsXml(language: language), Loc);

        LocalizedUILabel label = Label("[play]");

        Assert.Equal(korean ? "시작" : "Play", label.text);
        Assert.Equal(korean ? "Fonts/font" : null, label.font.ResourcePath);
    }

    [Fact]
    public void Import_LineWithoutTextAttribute_FailsTheWholeTable_NamingTheLine()
    {
        FrontendState.UseTexts(FrontendState.AppSettingsXml(), """
            <body><Languages><English tag="en"/></Languages><Text>
              <Line text="play"><en>Play</en></Line>
              <Line><en>orphan</en></Line>
              <Line text="exit"><en>Exit</en></Line>
            </Text></body>
            """);

        // The valid "play" and "exit" lines are dropped too: one bad line empties the table
        // instead of leaving it half filled.
        Assert.Empty(Localizator.strings);
        // The message carries two counts, both from 1: the orphan is the second Line element and
        // stands on the third line of the XML text.
        Assert.Equal(1, _run.Log.Count(LogType.Error, "Can't load loc file! (<Line> number 2 (line 3 of loc) has no text attribute)"));
        Assert.Equal("String not found (dl: False)", Localizator.GetString("play"));
    }

    [Fact]
    public void Import_WithoutBody_LogsAndLeavesTheTableEmpty()
    {
        FrontendState.UseTexts(FrontendState.AppSettingsXml(), "<Text><Line text=\"play\"><en>Play</en></Line></Text>");

        Assert.Empty(Localizator.strings);
        Assert.Equal(1, _run.Log.Count(LogType.Error, "<body> tag in loc file could not found!"));
    }

    [Fact]
    public void SetLanguages_ListPicksTheDeviceLanguage_AndABadPieceLeavesUnknown()
    {
        Application.SystemLanguage = SystemLanguage.Korean;
        FrontendState.UseTexts(FrontendState.AppSettingsXml(), Loc);

        // Replaces the default that came from the settings, English, with the device language,
        // since Korean is in the list.
        Localizator.SetLanguages("English;Korean");
        Assert.Equal((SystemLanguage.Korean, true), (Localizator.defaultLanguage, Localizator.DefLangLoaded));
        // The "dl" part of the message shows DefLangLoaded, which the successful SetLanguages call
        // has just turned on.
        Assert.Equal("String not found (dl: True)", Localizator.GetString("missing"));

        // The Korean device matches neither piece, yet English is not taken as the first entry:
        // the unknown name logs an error and resets both values.
        Localizator.SetLanguages("English;Bogus");
        Assert.Equal((SystemLanguage.Unknown, false), (Localizator.defaultLanguage, Localizator.DefLangLoaded));
        Assert.Equal(1, _run.Log.Count(LogType.Error, "Can't parse languages string!"));
        // A single unknown name is not logged and absorbed like a bad piece in a list; it throws.
        Assert.Throws<FormatException>(() => Localizator.SetLanguages("Bogus"));
    }

    /// <summary>
    /// Builds the label under a new UI root; the returned label has already had its keys replaced.
    /// </summary>
    private static LocalizedUILabel Label(string authored)
    {
        UIRoot root = UIFactory.Root();
        return UIFactory.Label<LocalizedUILabel>(root, "Label", UIAnchors.Fill, authored);
    }
}
