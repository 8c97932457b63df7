using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The engine's named quality presets and the master texture limit (each step halves texture
/// resolution). The renderer listens to <see cref="Changed"/>.
/// </summary>
/// <remarks>The settings and their listeners belong to the current run; a new run starts at the defaults.</remarks>
public static class QualitySettings
{
    private static QualityState State => Runtime.World.Quality;

    /// <summary>Raised after the level or the texture limit changes.</summary>
    public static event Action? Changed
    {
        add => State.Changed += value;
        remove => State.Changed -= value;
    }

    /// <summary>The names of the quality presets, lowest first; their index is the level.</summary>
    public static IReadOnlyList<string> Names => State.Names;

    /// <summary>The selected preset's index into <see cref="Names"/>.</summary>
    public static int Level => State.Level;

    /// <summary>The selected preset's name.</summary>
    public static string LevelName => State.LevelName;

    /// <summary>The selected preset's index (same as <see cref="Level"/>).</summary>
    public static int GetQualityLevel() => State.Level;

    /// <summary>Selects a preset; out-of-range levels are clamped.</summary>
    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true) => State.SetQualityLevel(level, applyExpensiveChanges);

    /// <summary>0 is full resolution, 1 half, 2 a quarter, 3 an eighth.</summary>
    public static int MasterTextureLimit
    {
        get => State.MasterTextureLimit;
        set => State.MasterTextureLimit = value;
    }

    /// <summary>Replaces the preset list (a backend with its own presets).</summary>
    public static void SetNames(IReadOnlyList<string> names, int defaultLevel) => State.SetNames(names, defaultLevel);
}
