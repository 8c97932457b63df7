using System;
using System.Collections.Generic;
using System.IO;
using Engine;

namespace Framework.Tests.Frontend;

/// <summary>Gives tests string tables and audio folders of their own.</summary>
internal static class FrontendState
{
    /// <summary>Reads the app settings and the string table again from the current resources.</summary>
    public static void ReloadTexts()
    {
        AppSettings.Reload();
        Localizator.Reload();
    }

    /// <summary>Puts the two XML resources in the overlay and reloads them.</summary>
    public static void UseTexts(string appSettings, string? loc = null)
    {
        Resources.AddText(AppSettings.ResourceName, appSettings);
        if (loc is not null)
        {
            Resources.AddText(Localizator.filename, loc);
        }

        ReloadTexts();
    }

    public static string AppSettingsXml(string banner = "true", string language = "English") =>
        "<body><Build><Banner>" + banner + "</Banner><BundleIdentifier>com.test.fish</BundleIdentifier><Language>" + language + "</Language></Build></body>";

    /// <summary>
    /// A resource folder holding a tiny WAV file at each path ("Sounds/click"); the store reads from it
    /// until the run is disposed. Returns the folder, deleted by the caller.
    /// </summary>
    public static string UseAudioFolder(params string[] clipPaths)
    {
        string folder = Path.Combine(Path.GetTempPath(), "frontend-tests-" + Guid.NewGuid().ToString("N"));
        foreach (string clip in clipPaths)
        {
            string file = Path.Combine(folder, clip.Replace('/', Path.DirectorySeparatorChar) + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, Wav(0.5f));
        }

        Directory.CreateDirectory(folder);
        Resources.UseFolder(folder);
        AudioClips.ClearCache();
        return folder;
    }

    public static List<string> Started => ((RecordingAudioBackend)Runtime.AudioBackend).Started;

    private static byte[] Wav(float seconds)
    {
        const int rate = 8000;
        int samples = (int)(rate * seconds);
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream);
        w.Write("RIFF"u8.ToArray());
        w.Write(36 + (samples * 2));
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(samples * 2);
        for (int i = 0; i < samples; i++)
        {
            w.Write((short)0);
        }

        return stream.ToArray();
    }
}
