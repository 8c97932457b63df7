using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The engine's named quality presets and the master texture limit (each step halves texture
/// resolution). The renderer listens to <see cref="Changed"/>.
/// </summary>
public static class QualitySettings
{
    private static readonly string[] DefaultNames = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];
    private static string[] _names = DefaultNames;
    private static int _level = 3;
    private static int _masterTextureLimit;

    /// <summary>Raised after the level or the texture limit changes.</summary>
    public static event Action? Changed;

    public static IReadOnlyList<string> Names => _names;

    public static int Level => _level;

    public static string LevelName => _names[_level];

    public static int GetQualityLevel() => _level;

    /// <summary>Selects a preset; out-of-range levels are clamped.</summary>
    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        int clamped = Math.Clamp(level, 0, _names.Length - 1);
        if (clamped == _level)
        {
            return;
        }

        _level = clamped;
        Changed?.Invoke();
    }

    /// <summary>0 is full resolution, 1 half, 2 a quarter, 3 an eighth.</summary>
    public static int MasterTextureLimit
    {
        get => _masterTextureLimit;
        set
        {
            int clamped = Math.Clamp(value, 0, 3);
            if (clamped == _masterTextureLimit)
            {
                return;
            }

            _masterTextureLimit = clamped;
            Changed?.Invoke();
        }
    }

    /// <summary>Replaces the preset list (a backend with its own presets).</summary>
    public static void SetNames(IReadOnlyList<string> names, int defaultLevel)
    {
        if (names.Count == 0)
        {
            throw new ArgumentException("At least one quality preset is needed.", nameof(names));
        }

        var copy = new string[names.Count];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = names[i];
        }

        _names = copy;
        _level = Math.Clamp(defaultLevel, 0, copy.Length - 1);
        Changed?.Invoke();
    }

    internal static void Reset()
    {
        _names = DefaultNames;
        _level = 3;
        _masterTextureLimit = 0;
        Changed = null;
    }
}
