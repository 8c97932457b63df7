using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>One run's quality presets, level and master texture limit (see <see cref="QualitySettings"/>).</summary>
internal sealed class QualityState
{
    private static readonly string[] DefaultNames = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];
    private string[] _names = DefaultNames;
    private int _level = 3;
    private int _masterTextureLimit;

    /// <summary>Raised after the level or the texture limit changes.</summary>
    public event Action? Changed;

    public IReadOnlyList<string> Names => _names;

    public int Level => _level;

    public string LevelName => _names[_level];

    public int GetQualityLevel() => _level;

    /// <summary>Selects a preset; out-of-range levels are clamped.</summary>
    public void SetQualityLevel(int level, bool applyExpensiveChanges = true)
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
    public int MasterTextureLimit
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
    public void SetNames(IReadOnlyList<string> names, int defaultLevel)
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

}
