using System;
using System.Collections.Generic;
using Engine;

/// <summary>
/// The build's app settings from the XML resource "AppSettings": whether a banner band is reserved, the
/// bundle identifier and the language the game speaks. Read once per run, on first use.
/// </summary>
/// <remarks>
/// A missing file or value logs "FindNode: " and leaves the defaults: no banner, no bundle identifier,
/// language Unknown (which makes the texts fall back to English). Every new run forgets the settings, so a
/// run reads the resources it was started with. Main thread.
/// </remarks>
public static class AppSettings
{
    /// <summary>The XML text resource the settings are read from.</summary>
    public const string ResourceName = "AppSettings";

    private static bool banner;
    private static string boundle = string.Empty;
    private static SystemLanguage language = SystemLanguage.Unknown;
    private static bool loaded;

    /// <summary>Reserve the bottom band of the screen for an advertising banner ("Banner", true or false); false when missing or unreadable.</summary>
    public static bool Banner
    {
        get
        {
            EnsureLoaded();
            return banner;
        }
    }

    /// <summary>The bundle identifier ("BundleIdentifier"); empty when missing.</summary>
    public static string Boundle
    {
        get
        {
            EnsureLoaded();
            return boundle;
        }
    }

    /// <summary>The game's language: the device language when "Language" lists it, else the first listed, English when the list is empty; Unknown when missing or not a language name.</summary>
    public static SystemLanguage Language
    {
        get
        {
            EnsureLoaded();
            return language;
        }
    }

    /// <summary>Reads the resource again (tests, and a host that swapped the resources before boot).</summary>
    public static void Reload() => Load();

    /// <summary>Back to the defaults, the resource unread until the next use (every new run).</summary>
    internal static void ResetRunState()
    {
        banner = false;
        boundle = string.Empty;
        language = SystemLanguage.Unknown;
        loaded = false;
    }

    /// <summary>
    /// Splits a language list at each ";" that ends a non-empty piece. A leading ";" or two in a row stop
    /// the splitting: the rest, from that ";", is one last piece (and names no language).
    /// </summary>
    internal static List<string> SplitLanguages(string text)
    {
        var pieces = new List<string>();
        int start = 0;
        while (start < text.Length)
        {
            int separator = text.IndexOf(';', start);
            if (separator < 0)
            {
                pieces.Add(text.Substring(start));
                break;
            }

            if (separator == start)
            {
                pieces.Add(text.Substring(start));
                break;
            }

            pieces.Add(text.Substring(start, separator - start));
            start = separator + 1;
        }

        return pieces;
    }

    /// <summary>The device language when the list offers it, else the first piece, else English.</summary>
    internal static SystemLanguage ChooseLanguage(List<string> pieces, SystemLanguage device)
    {
        if (pieces.Count == 0)
        {
            return SystemLanguage.English;
        }

        for (int i = 0; i < pieces.Count; i++)
        {
            if (LanguageNames.TryParse(pieces[i], out SystemLanguage offered) && offered == device)
            {
                return offered;
            }
        }

        if (LanguageNames.TryParse(pieces[0], out SystemLanguage first))
        {
            return first;
        }

        FindNodeFailed("'" + pieces[0] + "' in <Language> is not a language name");
        return SystemLanguage.Unknown;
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
        loaded = true;
        banner = false;
        boundle = string.Empty;
        language = SystemLanguage.Unknown;

        TextResource? resource = Resources.LoadText(ResourceName);
        if (resource is null)
        {
            FindNodeFailed("resource '" + ResourceName + "' not found");
            return;
        }

        XMLNode root = XMLParser.Parse(resource.Text);
        XMLNodeList? body = root.GetNodeList("body");
        if (body is null)
        {
            FindNodeFailed("no <body> in " + ResourceName);
            return;
        }

        XMLNodeList? build = FindNode(body, "Build");
        if (build is null)
        {
            return;
        }

        if (Value(build, "Banner") is { } bannerText)
        {
            if (bool.TryParse(bannerText.Trim(), out bool on))
            {
                banner = on;
            }
            else
            {
                FindNodeFailed("<Banner> holds '" + bannerText + "', not true or false");
            }
        }

        if (Value(build, "BundleIdentifier") is { } bundleText)
        {
            boundle = bundleText;
        }

        if (Value(build, "Language") is { } languageText)
        {
            language = ChooseLanguage(SplitLanguages(languageText), Application.SystemLanguage);
        }
    }

    // The list under <name> of the last element that has one.
    private static XMLNodeList? FindNode(XMLNodeList elements, string name)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            if (elements[i].GetNodeList(name) is { } list)
            {
                return list;
            }
        }

        FindNodeFailed("no <" + name + "> in <" + ElementName(elements) + ">");
        return null;
    }

    // The text of the last element of the setting's list that carries its name.
    private static string? Value(XMLNodeList build, string name)
    {
        XMLNodeList? list = FindNode(build, name);
        if (list is null)
        {
            return null;
        }

        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (string.Equals(list[i].GetValue(XMLParser.NameKey), name, StringComparison.Ordinal))
            {
                return list[i].GetValue(XMLParser.TextKey) ?? string.Empty;
            }
        }

        FindNodeFailed("no <" + name + "> element");
        return null;
    }

    private static string ElementName(XMLNodeList elements) =>
        elements.Count > 0 ? elements[0].GetValue(XMLParser.NameKey) ?? "?" : "?";

    private static void FindNodeFailed(string reason) => EngineLog.LogWarning("FindNode: " + reason);
}
