/*
 * Synthesises one texture and three sound clips with arithmetic. A property's first read runs its
 * Make method and keeps the result in a static field, so the first reader pays for the synthesis
 * and later reads share one object. The sound methods fill a float buffer at 22050 samples per
 * second, which Wav packs into bytes for AudioClip.FromFile. The button is painted pixel by pixel,
 * with IsFish deciding where the fish lies. Noise comes from fixed seeds, so rebuilding a clip
 * repeats the same random sequence.
 */
using System;
using Engine;

/// <summary>Images and sounds of the game, made in code.</summary>
public static class FishingArt
{
    private static Texture? catchButton;
    private static AudioClip? lakeAmbience;
    private static AudioClip? notYet;
    private static AudioClip? splash;

    /// <summary>A round orange button with a white rim and a white fish on it.</summary>
    public static Texture CatchButton => catchButton ??= MakeCatchButton(192);

    /// <summary>A seamless loop of water lapping at a shore with the odd drip, for an ambience source.</summary>
    public static AudioClip LakeAmbience => lakeAmbience ??= MakeLakeAmbience(6f);

    /// <summary>Two short low blips: the catch button is not live yet.</summary>
    public static AudioClip NotYet => notYet ??= MakeNotYet();

    /// <summary>A fish hitting the water: a noisy burst that falls away, with a bubbly tail.</summary>
    public static AudioClip Splash => splash ??= MakeSplash();

    private static AudioClip MakeNotYet()
    {
        const int rate = 22050;
        // Integer arithmetic gives 4851 samples, about 0.22 s; the blips start at samples 0 and
        // 2425 and last 1764 each.
        int count = rate * 22 / 100;
        var samples = new float[count];
        int blip = rate * 8 / 100;
        for (int i = 0; i < count; i++)
        {
            int start = i < rate * 11 / 100 ? 0 : rate * 11 / 100;
            int j = i - start;
            // Samples past a blip's end keep the array's initial zero, which makes the gap and the
            // silent tail.
            if (j >= blip)
            {
                continue;
            }

            float t = (float)j / rate;
            float pitch = start == 0 ? 330f : 250f;
            // The 120-sample ramp, about 5 ms, starts each blip from zero so it does not click.
            float envelope = MathF.Min(1f, j / 120f) * MathF.Exp(-t * 30f);
            // Taking only the sine's sign gives a square wave, harsher than a pure tone at the
            // same pitch.
            samples[i] = (MathF.Sin(2f * MathF.PI * pitch * t) > 0f ? 1f : -1f) * envelope * 0.18f;
        }

        return AudioClip.FromFile("not_yet", Wav(samples, count, rate), "wav");
    }

    private static AudioClip MakeSplash()
    {
        const int rate = 22050;
        int count = rate * 6 / 10;
        var samples = new float[count];
        var random = new Random(11);
        float smooth = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / rate;
            float noise = (random.NextSingle() * 2f) - 1f;

            // Low-passed less at the hit, more as it dies away.
            smooth += (noise - smooth) * (0.6f - (0.5f * (t / 0.6f)));
            samples[i] = smooth * MathF.Exp(-t * 9f) * MathF.Min(1f, i / 60f) * 0.7f;
        }

        // Four bubbles are added over the noise, starting 0.12 s in and about 0.07 s apart, each
        // 140 Hz above the one before.
        for (int b = 0; b < 4; b++)
        {
            int start = (rate * 12 / 100) + (b * rate * 7 / 100);
            float pitch = 500f + (b * 140f);
            for (int j = 0; j < rate / 20 && start + j < count; j++)
            {
                float k = (float)j / rate;
                // Because the factor 1 + 8k multiplies time inside the sine, the heard frequency
                // is pitch * (1 + 16k): the first bubble climbs from 500 Hz to about 900 Hz in its
                // 0.05 s.
                samples[start + j] += MathF.Sin(2f * MathF.PI * pitch * (1f + (k * 8f)) * k) * MathF.Exp(-k * 60f) * 0.12f;
            }
        }

        return AudioClip.FromFile("splash", Wav(samples, count, rate), "wav");
    }

    /// <summary>
    /// The clip comes out half a second shorter than the seconds asked for, since the tail is
    /// folded into the start; 6 gives 5.5 s. The length must be well above that half second.
    /// </summary>
    private static AudioClip MakeLakeAmbience(float seconds)
    {
        const int rate = 22050;
        int count = (int)(rate * seconds);
        var samples = new float[count];
        var random = new Random(7);

        // Brown noise, low-passed, swelling with two slow waves whose periods divide the loop.
        float brown = 0f;
        float smooth = 0f;
        for (int i = 0; i < count; i++)
        {
            // The 0.995 leak pulls the running sum back towards zero, so it cannot drift away.
            brown = (brown * 0.995f) + (((random.NextSingle() * 2f) - 1f) * 0.05f);
            smooth += (brown - smooth) * 0.08f;
            float t = (float)i / count;
            // The weights keep the swell between 0.1 and 1, so the water never falls silent or
            // flips sign.
            float swell = 0.55f + (0.3f * MathF.Sin(t * 2f * MathF.PI * 3f)) + (0.15f * MathF.Sin((t * 2f * MathF.PI * 7f) + 1f));
            samples[i] = smooth * swell * 2.2f;
        }

        // A few drips: short falling chirps.
        for (int d = 0; d < 5; d++)
        {
            // Stopping rate / 5 samples before the end leaves room for a whole chirp of rate / 6,
            // so the inner loop needs no bounds check.
            int start = random.Next(count - (rate / 5));
            float pitch = 900f + (random.NextSingle() * 700f);
            float phase = 0f;
            for (int j = 0; j < rate / 6; j++)
            {
                float k = (float)j / rate;
                // Phase is accumulated step by step so the pitch can fall smoothly, to about 58%
                // of its start by the chirp's end.
                phase += 2f * MathF.PI * pitch * (1f - (k * 2.5f)) / rate;
                samples[start + j] += MathF.Sin(phase) * MathF.Exp(-k * 40f) * 0.12f;
            }
        }

        // Cross-fade the last half second into the first, so the loop has no seam.
        int fade = rate / 2;
        for (int i = 0; i < fade; i++)
        {
            float w = (float)i / fade;
            // At i = 0 the weight is 0, so the first sample becomes the one that directly follows
            // the last sample kept, and the wrap is continuous.
            samples[i] = (samples[i] * w) + (samples[count - fade + i] * (1f - w));
        }

        return AudioClip.FromFile("lake_ambience", Wav(samples, count - fade, rate), "wav");
    }

    /// <summary>
    /// Builds a 44-byte header and 16-bit mono PCM. Only the first count samples are written, which
    /// lets the ambience drop its folded tail.
    /// </summary>
    private static byte[] Wav(float[] samples, int count, int rate)
    {
        var bytes = new byte[44 + (count * 2)];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + (count * 2));
        "WAVEfmt "u8.CopyTo(span[8..]);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * 2);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(span[40..], count * 2);
        for (int i = 0; i < count; i++)
        {
            // Clamping first keeps the cast from overflowing; full scale is 32000, just inside the
            // 16-bit limit of 32767.
            short value = (short)(Math.Clamp(samples[i], -1f, 1f) * 32000f);
            System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], value);
        }

        return bytes;
    }

    private static Texture MakeCatchButton(int size)
    {
        var texture = new Texture(size, size, "catch_button");
        var rim = new Color(1f, 1f, 1f);
        var outer = new Color(0.95f, 0.45f, 0.08f);
        var inner = new Color(1f, 0.72f, 0.2f);
        var shadow = new Color(0.55f, 0.22f, 0.05f);
        float c = (size - 1) * 0.5f;
        float radius = size * 0.5f - 1f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - c;
                float dy = y - c;
                // Distance is in units of the radius: up to 0.9 is the face, then white rim to
                // 0.96, then the shadow edge, which starts fading at 0.97 and reaches zero alpha
                // at 1.
                float d = MathF.Sqrt((dx * dx) + (dy * dy)) / radius;
                Color pixel;
                if (d > 1f)
                {
                    pixel = Color.Clear;
                }
                else if (d > 0.9f)
                {
                    // Soft outer edge against the scene.
                    float edge = Math.Clamp((1f - d) / 0.03f, 0f, 1f);
                    pixel = d > 0.96f ? shadow.WithAlpha(edge) : rim;
                }
                else
                {
                    // Lit from the top: lighter towards the top of the image.
                    float light = Math.Clamp(0.5f - (dy / (2f * radius)) - (d * 0.25f), 0f, 1f);
                    pixel = Color.Lerp(outer, inner, light);
                    if (IsFish(dx / radius, dy / radius))
                    {
                        pixel = rim;
                    }
                }

                texture.SetPixel(x, y, pixel);
            }
        }

        texture.Apply();
        return texture;
    }

    // A fish facing right: an oval body, a forked tail and an eye cut out of the body.
    private static bool IsFish(float u, float v)
    {
        // Coordinates are shares of the button's radius, with negative v towards row 0. The body
        // spans u from -0.34 to 0.5.
        float bx = (u - 0.08f) / 0.42f;
        float by = v / 0.26f;
        bool body = (bx * bx) + (by * by) <= 1f;
        float eyeX = u - 0.3f;
        float eyeY = v + 0.06f;
        bool eye = (eyeX * eyeX) + (eyeY * eyeY) <= 0.0036f;
        float t = -0.34f - u;
        // The tail begins where the body ends and widens leftwards to u = -0.58, where it covers
        // |v| from 0.084 to 0.276; the lower bound cuts the fork.
        bool tail = t >= 0f && t <= 0.24f && MathF.Abs(v) <= 0.06f + (t * 0.9f) && MathF.Abs(v) >= t * 0.35f;
        return (body && !eye) || tail;
    }
}
