using System;

namespace Engine;

/// <summary>
/// Engine time in whole ticks of 1/705,600,000 s. Frames of 1/30, 1/60, 1/144 or 1/240 s, the 0.02 s fixed
/// step and the usual audio rates are whole numbers of ticks, so n frames add up to exactly n frame times
/// and a wait ends on the frame the exact sum says.
/// </summary>
public static class Ticks
{
    /// <summary>Ticks in one second.</summary>
    public const long PerSecond = 705_600_000;

    /// <summary>A frame time of the clock, to the nearest tick.</summary>
    public static long FromSeconds(double seconds)
    {
        if (!(seconds > 0))
        {
            return 0;
        }

        double ticks = Math.Round(seconds * PerSecond);
        return ticks >= long.MaxValue ? long.MaxValue : (long)ticks;
    }

    /// <summary>
    /// A duration written as a float, read as the decimal it was written as: 0.1f is a little more than 0.1
    /// and 7.2f a little less, and either would shift a wait by a frame if taken bit for bit.
    /// </summary>
    public static long FromSeconds(float seconds)
    {
        if (!(seconds > 0f))
        {
            return 0;
        }

        if (seconds >= 1e9f)
        {
            return long.MaxValue / 2;
        }

        // Halves, quarters and the like down to 1/512 s are exact in both forms, and common: no decimal needed.
        double scaled = seconds * 512.0;
        if (scaled == Math.Floor(scaled))
        {
            return (long)(seconds * (double)PerSecond);
        }

        // The conversion to decimal keeps seven significant digits, which is what a float literal carries.
        return (long)Math.Round((decimal)seconds * PerSecond);
    }

    /// <summary>The duration of <paramref name="ticks"/> in seconds.</summary>
    public static double ToSeconds(long ticks) => ticks / (double)PerSecond;
}
