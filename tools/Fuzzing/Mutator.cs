/*
 * Copies the input, draws a kind of change and a position, applies that one change and cuts the
 * result to 65,536 bytes. A kind whose guard fails, such as a bit flip on empty input, falls to
 * the default case, which appends a random byte. The caller's array is left untouched, which
 * matters because the runner's pool reuses its inputs as parents.
 */
using System;
using System.Collections.Generic;

namespace Fuzzing;

/// <summary>Byte-level mutations: flips, interesting bytes, inserts, deletes, copies, splices of tokens, truncation.</summary>
public static class Mutator
{
    private static readonly byte[] Interesting = [0, 1, 0x7F, 0x80, 0xFF, 0xFE, (byte)'"', (byte)'\\', (byte)'<', (byte)'>', (byte)'[', (byte)']', (byte)'{', (byte)'}', (byte)',', (byte)':', (byte)'/', (byte)'\n'];

    /// <summary>Largest input a mutation grows to.</summary>
    public const int MaxLength = 1 << 16;

    public static byte[] Mutate(Random random, byte[] input, IReadOnlyList<byte[]> tokens)
    {
        var bytes = new List<byte>(input);
        // Kind 8 splices a token, so it is drawn only when there is one to pick.
        int kind = random.Next(tokens.Count > 0 ? 9 : 8);
        int at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
        switch (kind)
        {
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                bytes[at] = Interesting[random.Next(Interesting.Length)];
                break;
            case 2:
                bytes.Insert(at, (byte)random.Next(256));
                break;
            case 3 when bytes.Count > 0:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(8)));
                break;
            case 4 when bytes.Count > 0:
                // Repeats a run: deep nesting and long texts come from here.
                int length = Math.Min(bytes.Count - at, 1 + random.Next(16));
                byte[] run = bytes.GetRange(at, length).ToArray();
                // The inner draw picks the ceiling: half the time up to 4 repeats, otherwise up to
                // 512. A 16-byte run can thus grow an input by 8,192 bytes.
                int times = 1 + random.Next(random.Next(2) == 0 ? 4 : 512);
                for (int i = 0; i < times && bytes.Count + run.Length < MaxLength; i++)
                {
                    bytes.InsertRange(at, run);
                }

                break;
            case 5 when bytes.Count > 1:
                // Drops everything from the position on; position 0 leaves an empty input.
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 6 when bytes.Count > 0:
                int from = random.Next(bytes.Count);
                int count = Math.Min(bytes.Count - from, 1 + random.Next(32));
                byte[] copy = bytes.GetRange(from, count).ToArray();
                bytes.InsertRange(at, copy);
                break;
            case 7 when bytes.Count > 0:
                // A number field set to an extreme: sizes and lengths in binary formats.
                uint value = random.Next(4) switch { 0 => 0u, 1 => 0xFFFFFFFFu, 2 => 0x7FFFFFFFu, _ => (uint)random.Next() };
                // Written high byte first, so 0x7FFFFFFF becomes 7F FF FF FF. Near the end only
                // the bytes that fit are overwritten, and the length stays the same.
                for (int i = 0; i < 4 && at + i < bytes.Count; i++)
                {
                    bytes[at + i] = (byte)(value >> (8 * (3 - i)));
                }

                break;
            case 8:
                bytes.InsertRange(at, tokens[random.Next(tokens.Count)]);
                break;
            default:
                bytes.Add((byte)random.Next(256));
                break;
        }

        // Inserts, copies and tokens do not check the limit themselves, so the tail is cut here.
        if (bytes.Count > MaxLength)
        {
            bytes.RemoveRange(MaxLength, bytes.Count - MaxLength);
        }

        return bytes.ToArray();
    }
}
