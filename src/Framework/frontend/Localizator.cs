using System;
using System.Collections.Generic;
using Engine;

/// <summary>
/// The game's string table from the XML resource "loc": for every text key, one translation per
/// language. Loaded once per run, on the first lookup or addition; the language comes from
/// <see cref="AppSettings.Language"/>.
/// </summary>
/// <remarks>
/// Every new run forgets the table, so a run reads the resources it was started with. The public fields hold
/// their initial values until the run's first lookup. Main thread.
/// </remarks>
public static class Localizator
{
    private const string DefaultFileName = "loc";

    /// <summary>Name of the string table's XML text resource.</summary>
    public static string filename = DefaultFileName;

    // The table's state, read from the resources at the first use in a run: reading any of the members below is a
    // use, so a game that reads the table before its first lookup sees it filled, and one that sets the language
    // first keeps its choice.
    private static SystemLanguage _defaultLanguage = SystemLanguage.English;
    private static bool _defLangLoaded;
    private static SystemLanguage[]? _languages;
    private static Dictionary<string, Dictionary<SystemLanguage, string>> _strings = new(StringComparer.Ordinal);

    /// <summary>The game's language, taken on first use from <see cref="AppSettings.Language"/>; Unknown when that fails (lookups then fall back to English).</summary>
    public static SystemLanguage defaultLanguage
    {
        get
        {
            EnsureLoaded();
            return _defaultLanguage;
        }

        set
        {
            EnsureLoaded();
            _defaultLanguage = value;
        }
    }

    /// <summary>The default language was chosen from a list of several; shown in the not-found answer as "(dl: True)" or "(dl: False)".</summary>
    public static bool DefLangLoaded
    {
        get
        {
            EnsureLoaded();
            return _defLangLoaded;
        }

        set
        {
            EnsureLoaded();
            _defLangLoaded = value;
        }
    }

    /// <summary>The languages offered when a list of several was given; none otherwise.</summary>
    public static SystemLanguage[]? languages
    {
        get
        {
            EnsureLoaded();
            return _languages;
        }

        set
        {
            EnsureLoaded();
            _languages = value;
        }
    }

    /// <summary>The string table: text key to translation by language; empty when "loc" could not be read.</summary>
    public static Dictionary<string, Dictionary<SystemLanguage, string>> strings
    {
        get
        {
            EnsureLoaded();
            return _strings;
        }

        set
        {
            EnsureLoaded();
            _strings = value;
        }
    }

    // Texts of the not-found answer, made once rather than at every lookup.
    private const string NotFoundTrue = "String not found (dl: True)";
    private const string NotFoundFalse = "String not found (dl: False)";

    private static bool loaded;

    /// <summary>The translation of <paramref name="key"/> in the game's language.</summary>
    public static string GetString(string key)
    {
        EnsureLoaded();
        SystemLanguage current = Application.Platform == RuntimePlatform.IPhonePlayer ? Application.SystemLanguage : defaultLanguage;
        return GetString(key, current);
    }

    /// <summary>
    /// The translation of <paramref name="key"/> in <paramref name="language"/>, else in the default
    /// language, else in English.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The key is known but has none of those three translations.</exception>
    public static string GetString(string key, SystemLanguage language)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (!strings.TryGetValue(key, out Dictionary<SystemLanguage, string>? texts))
        {
            return DefLangLoaded ? NotFoundTrue : NotFoundFalse;
        }

        if (texts.TryGetValue(language, out string? text) || texts.TryGetValue(defaultLanguage, out text)
            || texts.TryGetValue(SystemLanguage.English, out text))
        {
            return text;
        }

        throw new KeyNotFoundException("String '" + key + "' has no text in " + language + ", " + defaultLanguage + " or English.");
    }

    /// <summary>Adds one translation; an empty text stores the key itself. An existing translation is kept.</summary>
    public static void AddString(string key, string text, SystemLanguage language)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (!strings.TryGetValue(key, out Dictionary<SystemLanguage, string>? texts))
        {
            texts = new Dictionary<SystemLanguage, string>();
            strings[key] = texts;
        }

        texts.TryAdd(language, string.IsNullOrEmpty(text) ? key : text);
    }

    /// <summary>Reads the settings and the string table again (tests).</summary>
    public static void Reload() => Load();

    /// <summary>Back to the initial values, the table unread until the next lookup (every new run).</summary>
    internal static void ResetRunState()
    {
        filename = DefaultFileName;
        _defaultLanguage = SystemLanguage.English;
        _defLangLoaded = false;
        _languages = null;
        _strings = new Dictionary<string, Dictionary<SystemLanguage, string>>(StringComparer.Ordinal);
        loaded = false;
    }

    /// <summary>
    /// Sets the default language from one name, or from a ";"-separated list: then the device language
    /// when listed, else the first. A piece that names no language leaves Unknown and logs an error.
    /// </summary>
    /// <exception cref="FormatException">A single name that is not a language.</exception>
    internal static void SetLanguages(string text)
    {
        EnsureLoaded();
        if (!text.Contains(';'))
        {
            if (!LanguageNames.TryParse(text, out SystemLanguage single))
            {
                throw new FormatException("'" + text + "' is not a language name.");
            }

            defaultLanguage = single;
            return;
        }

        defaultLanguage = SystemLanguage.Unknown;
        string[] pieces = text.Split(';');
        var parsed = new SystemLanguage[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!LanguageNames.TryParse(pieces[i], out parsed[i]))
            {
                DefLangLoaded = false;
                EngineLog.LogError("Can't parse languages string!");
                return;
            }
        }

        languages = parsed;
        SystemLanguage device = Application.SystemLanguage;
        defaultLanguage = Array.IndexOf(parsed, device) >= 0 ? device : parsed[0];
        DefLangLoaded = true;
    }

    private static void EnsureLoaded()
    {
        if (!loaded)
        {
            Load();
        }
    }

    private static void Load()
    {
        // Set first: loading adds strings and sets the languages through the entry points that load.
        loaded = true;
        defaultLanguage = SystemLanguage.English;
        DefLangLoaded = false;
        languages = null;
        try
        {
            SetLanguages(AppSettings.Language.ToString());
        }
        catch (Exception e)
        {
            defaultLanguage = SystemLanguage.Unknown;
            DefLangLoaded = false;
            EngineLog.LogError("Can't load default language!");
            EngineLog.LogError(e.Message);
        }

        try
        {
            ImportStrings();
        }
        catch (Exception e)
        {
            strings = new Dictionary<string, Dictionary<SystemLanguage, string>>(StringComparer.Ordinal);
            EngineLog.LogError("Can't load loc file! (" + e.Message + ")");
        }
    }

    private static void ImportStrings()
    {
        strings = new Dictionary<string, Dictionary<SystemLanguage, string>>(StringComparer.Ordinal);
        TextResource resource = Resources.LoadText(filename) ?? throw new FormatException("resource '" + filename + "' not found");
        XMLNode root = XMLParser.Parse(resource.Text);
        XMLNodeList? bodies = root.GetNodeList("body");
        if (bodies is null)
        {
            EngineLog.LogError("<body> tag in loc file could not found!");
            return;
        }

        XMLNode body = bodies.Pop();
        Dictionary<string, SystemLanguage> tags = ReadTags(body);

        XMLNode text = Last(body, "Text") ?? throw new FormatException("no <Text> in <body>");
        XMLNodeList lines = text.GetNodeList("Line") ?? new XMLNodeList();
        while (lines.Count > 0)
        {
            int position = lines.Count;
            XMLNode line = lines.Pop();
            if (line.GetValue("@text") is not { } key)
            {
                throw new FormatException("<Line> number " + position + " (line " + line.SourceLine + " of " + filename + ") has no text attribute");
            }

            foreach (KeyValuePair<string, object> entry in line)
            {
                if (entry.Value is XMLNodeList translations && tags.TryGetValue(entry.Key, out SystemLanguage language))
                {
                    AddString(key, translations[^1].GetValue(XMLParser.TextKey) ?? string.Empty, language);
                }
            }
        }
    }

    // Tag of each language, from the last <Languages>: <English tag="en"/> maps "en" to English.
    private static Dictionary<string, SystemLanguage> ReadTags(XMLNode body)
    {
        XMLNode declared = Last(body, "Languages") ?? throw new FormatException("no <Languages> in <body>");
        var tags = new Dictionary<string, SystemLanguage>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, object> entry in declared)
        {
            if (entry.Key == XMLParser.NameKey || entry.Key == XMLParser.TextKey)
            {
                continue;
            }

            if (!LanguageNames.TryParse(entry.Key, out SystemLanguage language))
            {
                throw new FormatException("<" + entry.Key + "> in <Languages> is not a language name");
            }

            string? tag = (entry.Value as XMLNodeList)?[^1].GetValue("@tag");
            if (tag is null)
            {
                throw new FormatException("<" + entry.Key + "> in <Languages> has no tag attribute");
            }

            tags.TryAdd(tag, language);
        }

        tags.TryAdd(string.Empty, SystemLanguage.English);
        return tags;
    }

    private static XMLNode? Last(XMLNode parent, string name) =>
        parent.GetNodeList(name) is { Count: > 0 } list ? list[^1] : null;
}
