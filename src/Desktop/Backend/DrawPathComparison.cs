using System;

namespace Desktop.Backend;

/// <summary>How two pictures of the same frame differ: pixels off by more than a tolerance, and the largest difference.</summary>
/// <param name="Differing">Pixels with a channel off by more than the tolerance.</param>
/// <param name="Pixels">Pixels compared.</param>
/// <param name="Largest">The largest difference of any channel, 0 to 255.</param>
public readonly record struct DrawPathComparison(int Differing, int Pixels, int Largest)
{
    /// <summary>The share of the pixels that differ, 0 to 1.</summary>
    public double Share => Pixels == 0 ? 0 : Differing / (double)Pixels;

    /// <summary>Compares two RGBA pictures of equal size, byte for byte.</summary>
    public static DrawPathComparison Of(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, int tolerance)
    {
        if (a.Length != b.Length || a.Length % 4 != 0)
        {
            throw new ArgumentException("The pictures differ in size.", nameof(b));
        }

        int differing = 0;
        int largest = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            int worst = 0;
            for (int c = 0; c < 4; c++)
            {
                worst = Math.Max(worst, Math.Abs(a[i + c] - b[i + c]));
            }

            largest = Math.Max(largest, worst);
            if (worst > tolerance)
            {
                differing++;
            }
        }

        return new DrawPathComparison(differing, a.Length / 4, largest);
    }
}
