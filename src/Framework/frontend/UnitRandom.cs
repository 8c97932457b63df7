using System;

/// <summary>
/// Uniform numbers in [0, 1], both ends included, for the sound and music choices (whose index formulas
/// rely on 1 being possible).
/// </summary>
public static class UnitRandom
{
    private const int Steps = 1 << 24;

    /// <summary>Replaces the source of numbers (tests); none goes back to the shared random source.</summary>
    public static Func<float>? Override;

    /// <summary>A uniform number in [0, 1], both ends included, in steps of 2^-24. Any thread.</summary>
    public static float Value() => Override?.Invoke() ?? Random.Shared.Next(0, Steps + 1) / (float)Steps;
}
