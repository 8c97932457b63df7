/*
 * Turns locale text into a SystemLanguage. FromEnvironment picks one name, from the environment
 * variables or else the UI culture, and passes it to FromName, which strips and normalises it,
 * tests the regional Chinese tags, then looks up the language part. ApplicationState calls this
 * for its starting language. No state is kept, so each call reads the environment again.
 */
using System;
using System.Globalization;

namespace Engine;

/// <summary>Maps a culture or locale name ("ru_RU.UTF-8", "ko-KR") to a device language.</summary>
public static class LanguageDetector
{
    /// <summary>The device language from LC_ALL, LC_MESSAGES or LANG, else the current UI culture.</summary>
    public static SystemLanguage FromEnvironment()
    {
        // Order is priority: the first usable variable decides, even if FromName then returns
        // Unknown for it.
        foreach (string variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = Environment.GetEnvironmentVariable(variable);
            // The C and POSIX locales name no language, so they are passed over: with LC_ALL
            // "C.UTF-8" and LANG "ru_RU.UTF-8", LANG gives Russian.
            if (!string.IsNullOrEmpty(value) && value != "C" && value != "POSIX" && !value.StartsWith("C.", StringComparison.Ordinal))
            {
                return FromName(value);
            }
        }

        return FromName(CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>The language of a locale name; Unknown when it names none we know.</summary>
    public static SystemLanguage FromName(string locale)
    {
        if (string.IsNullOrEmpty(locale))
        {
            return SystemLanguage.Unknown;
        }

        string name = locale;
        // Drops the encoding or modifier, whichever comes first: "ru_RU.UTF-8" becomes "ru_RU",
        // later "ru-ru", and finally "ru".
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }

        name = name.Replace('_', '-');
        // Invariant lowering keeps the match independent of the current culture, such as Turkish
        // casing of I. The name keeps its own case for the enum lookup at the end.
        string tag = name.ToLowerInvariant();
        // Both Chinese checks must precede the cut at the dash, which would reduce these tags to
        // "zh" and lose the script.
        if (tag is "zh-cn" or "zh-sg" or "zh-hans")
        {
            return SystemLanguage.ChineseSimplified;
        }

        if (tag is "zh-tw" or "zh-hk" or "zh-mo" or "zh-hant")
        {
            return SystemLanguage.ChineseTraditional;
        }

        int dash = tag.IndexOf('-');
        string language = dash >= 0 ? tag[..dash] : tag;
        // Unlisted text may still be an exact, case-sensitive enum name, such as
        // "ChineseSimplified". TryParse also accepts numbers, so IsDefined turns away those with
        // no member.
        return language switch
        {
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "zh" => SystemLanguage.Chinese,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" or "iw" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" or "in" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "no" or "nb" or "nn" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "sh" or "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            _ => Enum.TryParse(name, ignoreCase: false, out SystemLanguage named) && Enum.IsDefined(named) ? named : SystemLanguage.Unknown,
        };
    }
}
