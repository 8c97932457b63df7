namespace Engine;

/// <summary>Device languages; the numbers are fixed and compared by game code.</summary>
public enum SystemLanguage
{
    /// <summary>Afrikaans (locale code af).</summary>
    Afrikaans = 0,
    /// <summary>Arabic (locale code ar).</summary>
    Arabic = 1,
    /// <summary>Basque (locale code eu).</summary>
    Basque = 2,
    /// <summary>Belarusian (locale code be).</summary>
    Belarusian = 3,
    /// <summary>Bulgarian (locale code bg).</summary>
    Bulgarian = 4,
    /// <summary>Catalan (locale code ca).</summary>
    Catalan = 5,
    /// <summary>Chinese whose locale names no known script or region (locale code zh).</summary>
    Chinese = 6,
    /// <summary>Czech (locale code cs).</summary>
    Czech = 7,
    /// <summary>Danish (locale code da).</summary>
    Danish = 8,
    /// <summary>Dutch (locale code nl).</summary>
    Dutch = 9,
    /// <summary>English (locale code en).</summary>
    English = 10,
    /// <summary>Estonian (locale code et).</summary>
    Estonian = 11,
    /// <summary>Faroese (locale code fo).</summary>
    Faroese = 12,
    /// <summary>Finnish (locale code fi).</summary>
    Finnish = 13,
    /// <summary>French (locale code fr).</summary>
    French = 14,
    /// <summary>German (locale code de).</summary>
    German = 15,
    /// <summary>Greek (locale code el).</summary>
    Greek = 16,
    /// <summary>Hebrew (locale codes he, iw).</summary>
    Hebrew = 17,
    /// <summary>Hungarian (locale code hu).</summary>
    Hungarian = 18,
    /// <summary>Icelandic (locale code is).</summary>
    Icelandic = 19,
    /// <summary>Indonesian (locale codes id, in).</summary>
    Indonesian = 20,
    /// <summary>Italian (locale code it).</summary>
    Italian = 21,
    /// <summary>Japanese (locale code ja).</summary>
    Japanese = 22,
    /// <summary>Korean (locale code ko).</summary>
    Korean = 23,
    /// <summary>Latvian (locale code lv).</summary>
    Latvian = 24,
    /// <summary>Lithuanian (locale code lt).</summary>
    Lithuanian = 25,
    /// <summary>Norwegian (locale codes no, nb, nn).</summary>
    Norwegian = 26,
    /// <summary>Polish (locale code pl).</summary>
    Polish = 27,
    /// <summary>Portuguese (locale code pt).</summary>
    Portuguese = 28,
    /// <summary>Romanian (locale code ro).</summary>
    Romanian = 29,
    /// <summary>Russian (locale code ru).</summary>
    Russian = 30,
    /// <summary>Serbo-Croatian (locale codes sh, sr, hr, bs).</summary>
    SerboCroatian = 31,
    /// <summary>Slovak (locale code sk).</summary>
    Slovak = 32,
    /// <summary>Slovenian (locale code sl).</summary>
    Slovenian = 33,
    /// <summary>Spanish (locale code es).</summary>
    Spanish = 34,
    /// <summary>Swedish (locale code sv).</summary>
    Swedish = 35,
    /// <summary>Thai (locale code th).</summary>
    Thai = 36,
    /// <summary>Turkish (locale code tr).</summary>
    Turkish = 37,
    /// <summary>Ukrainian (locale code uk).</summary>
    Ukrainian = 38,
    /// <summary>Vietnamese (locale code vi).</summary>
    Vietnamese = 39,
    /// <summary>Chinese in simplified script (locales zh-CN, zh-SG, zh-Hans).</summary>
    ChineseSimplified = 40,
    /// <summary>Chinese in traditional script (locales zh-TW, zh-HK, zh-MO, zh-Hant).</summary>
    ChineseTraditional = 41,
    /// <summary>A language not in this list, or none detected.</summary>
    Unknown = 42,
}
