/*
 * Builds the benchmark's JSON texts in memory from constants and counters, so every run decodes
 * exactly the same input. ConfigurationFiles assembles larger, indented documents through
 * BuildParams and ProjectInfo, while NativeMessages returns many short, mostly compact ones. The
 * JSON is put together by hand with string appends, so commas, brackets and escapes have to be
 * right here: the benchmark refuses to start if a parser rejects a document.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Bench;

/// <summary>The documents the JSON benchmark decodes: configuration files and native messages as the game sees them.</summary>
internal static class JsonCorpus
{
    public static string[] ConfigurationFiles()
    {
        // Two small build descriptions and three project files of growing size, so that the group
        // covers short and long documents alike.
        return new[]
        {
            BuildParams("com.qorvik.catchthefish", "google", new[] { "en", "ru" }, "free", "release"),
            BuildParams("com.qorvik.catchthefish.hd", "amazon", new[] { "en", "ru", "de", "fr", "es", "it", "pt", "ja", "ko", "zh", "tr", "pl" }, "paid", "test"),
            ProjectInfo(levels: 25, texts: 12, scenes: 2),
            ProjectInfo(levels: 60, texts: 40, scenes: 6),
            ProjectInfo(levels: 200, texts: 120, scenes: 12),
        };
    }

    public static string[] NativeMessages()
    {
        var messages = new List<string>();
        string[] kinds = { "banner", "interstitial", "video", "rewardedVideo", "innerInApp" };
        string[] events = { "imp", "loaded", "failed", "click", "closed", "ready" };
        // Five kinds times six events make 30 messages of the same shape; with the five rewards
        // and the nine single messages below, the group holds 44.
        foreach (string kind in kinds)
        {
            foreach (string e in events)
            {
                messages.Add("{\"bannerType\":\"" + kind + "\",\"event\":\"" + e + "\"}");
            }
        }

        // Rewards of 5, 10, 15, 20 and 25, written as JSON numbers inside a nested object.
        for (int reward = 1; reward <= 5; reward++)
        {
            messages.Add("{\"bannerType\":\"rewardedVideo\",\"event\":\"success\",\"data\":{\"reward\":" + (reward * 5) + ",\"currency\":\"coins\"}}");
        }

        // The same message with the reward as a string, so both forms of the value are decoded.
        messages.Add("{\"bannerType\":\"rewardedVideo\",\"event\":\"success\",\"data\":{\"reward\":\"10\"}}");
        messages.Add("{\"event\":\"accepted\",\"type\":\"gdpr\"}");
        messages.Add("{\"event\":\"declined\",\"type\":\"ccpa\"}");
        messages.Add("{\"event\":\"show\"}");
        messages.Add("{\"network\":\"facebook\",\"result\":\"complete\",\"errorText\":\"\"}");
        messages.Add("{\"network\":\"twitter\",\"result\":\"canceled\"}");
        // The C# escapes leave \" and \n in the JSON text itself, so the decoder has to unescape
        // two quotes and a line break.
        messages.Add("{\"network\":\"vk\",\"result\":\"error\",\"errorText\":\"Network error: \\\"timeout\\\"\\nretry later\"}");
        messages.Add("{\"event\":\"connected\",\"type\":\"wifi\",\"online\":true,\"latency\":0.042}");
        // Spaces around every token make the decoder skip whitespace, which the compact messages
        // above do not.
        messages.Add("{ \"bannerType\" : \"interstitial\" , \"event\" : \"imp\" , \"placement\" : \"scene_change\" }");
        return messages.ToArray();
    }

    /// <summary>
    /// The arguments are put between quotes unescaped, so they must not contain quotes, backslashes
    /// or control characters.
    /// </summary>
    private static string BuildParams(string bundle, string platform, string[] languages, string payment, string buildType)
    {
        var b = new StringBuilder();
        b.Append("{\n  \"build_params\": [\n    {\n");
        b.Append("      \"bundle\": \"").Append(bundle).Append("\",\n");
        b.Append("      \"innerID\": \"ctf_").Append(platform).Append("_0042\",\n");
        b.Append("      \"platform\": \"").Append(platform).Append("\",\n");
        b.Append("      \"language\": [");
        for (int i = 0; i < languages.Length; i++)
        {
            // The separator goes before every element but the first: en and ru become ["en",
            // "ru"], and an empty array would still give a valid [].
            b.Append(i == 0 ? "\"" : ", \"").Append(languages[i]).Append('"');
        }

        b.Append("],\n");
        b.Append("      \"payment\": \"").Append(payment).Append("\",\n");
        b.Append("      \"unlock\": false,\n      \"has_banner\": true,\n");
        b.Append("      \"build_type\": \"").Append(buildType).Append("\",\n");
        // Four backslashes here are two in the JSON and one in the decoded path, so this line also
        // exercises escape handling.
        b.Append("      \"pipeline\": {\"job\": 18234, \"commit\": \"4f9c2e1a\", \"output\": \"C:\\\\builds\\\\catchthefish\\\\android\", \"signed\": true}\n");
        b.Append("    }\n  ]\n}\n");
        return b.ToString();
    }

    /// <summary>
    /// The three counts set the length of the levels, store texts and scene lists; the rest of the
    /// document is constant. A count of zero leaves an empty but valid list or object.
    /// </summary>
    private static string ProjectInfo(int levels, int texts, int scenes)
    {
        // Fractions need a point in JSON. Under a culture with a decimal comma, 0.35 would be
        // written as 0,35 and break the document.
        CultureInfo inv = CultureInfo.InvariantCulture;
        var b = new StringBuilder();
        b.Append("{\n\t\"project_info\": {\n");
        b.Append("\t\t\"available_languages\": [\"en\", \"ru\", \"de\", \"fr\", \"es\"],\n");
        b.Append("\t\t\"quality_settings\": [\n");
        int[] ram = { 512, 1024, 2048, 3072, 4096, 6144 };
        for (int i = 0; i < ram.Length; i++)
        {
            // The limit falls 2, 1, 0 over the first three entries and stays 0 after them. The
            // last entry gets no comma, since JSON allows none before the closing bracket.
            b.Append("\t\t\t{\"ram\": ").Append(ram[i]).Append(", \"quality_level\": ").Append(i)
                .Append(", \"master_texture_limit\": ").Append(i < 3 ? 2 - i : 0).Append(i + 1 < ram.Length ? "},\n" : "}\n");
        }

        b.Append("\t\t],\n");
        b.Append("\t\t\"banner_method\": \"file\",\n");
        b.Append("\t\t\"banner_position\": {\"x\": \"center\", \"y\": \"bottom\"},\n");
        b.Append("\t\t\"orientation\": \"p\",\n");
        b.Append("\t\t\"resolutions\": [\"1280x720\", \"1920x1080\", \"2560x1440\"],\n");
        b.Append("\t\t\"levels\": [\n");
        for (int i = 0; i < levels; i++)
        {
            // Rises by 0.0125 per level, so most levels have a different fraction to parse: level
            // 0 is written 0.35, level 1 is 0.3625.
            double threshold = 0.35 + (i * 0.0125);
            // Speed starts at 1.5 and grows by 0.07, the fish names repeat after seven levels, and
            // bonus is true on every fifth level starting with 0.
            b.Append("\t\t\t{\"index\": ").Append(i).Append(", \"threshold\": ").Append(threshold.ToString("0.####", inv))
                .Append(", \"speed\": ").Append((1.5 + (i * 0.07)).ToString("0.##", inv))
                .Append(", \"fish\": \"fish_").Append(i % 7).Append("\", \"bonus\": ").Append(i % 5 == 0 ? "true" : "false")
                .Append(i + 1 < levels ? "},\n" : "}\n");
        }

        b.Append("\t\t],\n");
        b.Append("\t\t\"store_texts\": {\n");
        for (int i = 0; i < texts; i++)
        {
            b.Append("\t\t\t\"text_").Append(i).Append("\": ");
            switch (i % 4)
            {
                case 0:
                    b.Append("\"Catch the fish! Tap when the marker is above the line.\"");
                    break;
                case 1:
                    b.Append("\"Поймай рыбку! Нажми, когда метка выше линии.\"");
                    break;
                case 2:
                    b.Append("\"Press \\\"Play\\\" to start\\nthen tap \\u2014 fast!\"");
                    break;
                default:
                    b.Append("\"Fangen Sie den Fisch \\u00fcber der Linie\"");
                    break;
            }

            // The comma depends on the next index, so the last text closes without one.
            b.Append(i + 1 < texts ? ",\n" : "\n");
        }

        // Closes store_texts and then project_info; the settings appended after this are members
        // of the root object.
        b.Append("\t\t}\n\t},\n");
        b.Append("\t\"disable_auto_interstitial\": false,\n\t\"cross_ad\": true,\n");
        b.Append("\t\"app_id\": 1048576,\n\t\"balancer_app_id\": \"20731\",\n\t\"offers_app_id\": 42,\n");
        b.Append("\t\"advertising_at_the_start\": true,\n\t\"start_screen_opacity\": 0.95,\n");
        b.Append("\t\"enable_vornlogger_console\": \"test\",\n\t\"custom_code_debug\": false,\n");
        b.Append("\t\"debug_mode_for_plugins\": [\"VornEvents\", \"Statrix\", \"CustomQualitySetup\"],\n");
        b.Append("\t\"interstitial_delay\": 60,\n");
        b.Append("\t\"auto_interstitial_scenes\": [");
        for (int i = 0; i < scenes; i++)
        {
            b.Append(i == 0 ? "\"" : ", \"").Append("Fishing").Append(i).Append('"');
        }

        // The last two numbers use exponents, a negative one and a signed positive one with a
        // capital E: they decode to -0.0015 and 16777216.
        b.Append("],\n\t\"event-console\": false,\n\t\"min_version\": -1.5e-3,\n\t\"max_texture_bytes\": 1.6777216E+7\n}\n");
        return b.ToString();
    }
}
