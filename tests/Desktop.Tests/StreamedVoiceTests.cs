/*
 * Calls StreamedVoice.Fill on a five-byte clip and checks both the bytes handed out and the
 * position left for the next request.
 */
using System;
using Desktop.Backend;
using Xunit;

namespace Desktop.Tests;

/// <summary>What the audio thread gets from a streamed clip's samples, request by request.</summary>
public class StreamedVoiceTests
{
    /// <summary>
    /// Columns are name, loop, start, count, expected bytes and end position. In the looping row, 9
    /// bytes from position 3 take 4 and 5, then all five, then 1 and 2, ending at position 2.
    /// </summary>
    public static TheoryData<string, bool, long, int, byte[], long> Cases => new()
    {
        { "within the samples", false, 1, 3, [2, 3, 4], 4 },
        { "past the end: the rest is silence, as a sound that is done", false, 3, 4, [4, 5, 0, 0], 5 },
        { "at the end already", false, 5, 2, [0, 0], 5 },
        { "looping goes round to the start, more than once in one request", true, 3, 9, [4, 5, 1, 2, 3, 4, 5, 1, 2], 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Fill_CopiesFromThePosition_ThenLoopsOrFillsSilence(string what, bool loop, long start, int count, byte[] expected, long end)
    {
        byte[] samples = [1, 2, 3, 4, 5];
        var output = new byte[count];
        // Prefilled with a value found in neither the samples nor silence, so a byte that Fill
        // leaves unwritten fails the comparison.
        Array.Fill(output, (byte)99);
        long position = start;

        StreamedVoice.Fill(samples, ref position, loop, output);

        Assert.True(expected.AsSpan().SequenceEqual(output), what);
        Assert.Equal(end, position);
    }

    [Fact]
    public void Fill_NoSamples_IsSilence_EvenLooping()
    {
        var output = new byte[] { 9, 9, 9 };
        long position = 0;

        // With no samples a loop has nothing to go round to, so the request must still end and
        // overwrite the nines with zeros.
        StreamedVoice.Fill([], ref position, true, output);

        Assert.Equal(new byte[3], output);
    }
}
