using System;
using System.Collections.Generic;
using Engine;

/// <summary>Device languages by their exact names, as the game's resources write them ("English", not "english" or "10").</summary>
internal static class LanguageNames
{
    private static readonly Dictionary<string, SystemLanguage> ByName = Build();

    public static bool TryParse(string? name, out SystemLanguage language)
    {
        if (name is not null && ByName.TryGetValue(name, out language))
        {
            return true;
        }

        language = SystemLanguage.Unknown;
        return false;
    }

    private static Dictionary<string, SystemLanguage> Build()
    {
        var map = new Dictionary<string, SystemLanguage>(StringComparer.Ordinal);
        foreach (SystemLanguage language in Enum.GetValues<SystemLanguage>())
        {
            map[language.ToString()] = language;
        }

        return map;
    }
}
