using System;
using System.Collections.Generic;
using System.IO;

namespace Engine;

/// <summary>Audio clips from the resources ("Sounds/click" is Resources/Sounds/click.wav or .ogg), each read once.</summary>
public static class AudioClips
{
    private static readonly string[] Extensions = [".wav", ".ogg"];
    private static readonly Dictionary<string, AudioClip?> Cache = new(StringComparer.Ordinal);

    /// <summary>The clip at a resource path, or none when there is no readable WAV or OGG file there.</summary>
    public static AudioClip? Load(string path)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(path, out AudioClip? cached))
            {
                return cached;
            }

            string? file = Resources.FindFile(path, Extensions);
            AudioClip? clip = file is null ? null : Read(path, file);
            Cache[path] = clip;
            return clip;
        }
    }

    /// <summary>Every readable clip directly in a resource folder, in name order.</summary>
    public static List<AudioClip> LoadAll(string folder)
    {
        var clips = new List<AudioClip>();
        foreach ((string path, string _) in Resources.ListFiles(folder, Extensions))
        {
            AudioClip? clip = Load(path);
            if (clip is not null)
            {
                clips.Add(clip);
            }
        }

        return clips;
    }

    /// <summary>Forgets the loaded clips; the resource store calls it when it changes folder.</summary>
    public static void ClearCache()
    {
        lock (Cache)
        {
            Cache.Clear();
        }
    }

    private static AudioClip? Read(string path, string file)
    {
        try
        {
            return AudioClip.FromFile(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file), Path.GetExtension(file));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("Audio resource '" + path + "' could not be read: " + e.Message);
            return null;
        }
    }
}
