/*
 * Turns the command line into the settings of one benchmark run. Parse starts from the defaults,
 * overwrites them option by option and returns the plan, which nothing outside the class can
 * change since the setters are private. The draw counts default to 0, so a kind of primitive is
 * drawn only when asked for. An unknown option or a missing value raises FormatException, which
 * Program turns into a message and an exit status.
 */
using System;
using System.Globalization;

namespace BareRaylib;

/// <summary>What a frame draws and how the run goes, from the command line.</summary>
internal sealed class DrawPlan
{
    public int Frames { get; private set; } = 600;

    public int WarmUpFrames { get; private set; }

    public bool Unpaced { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public int Cubes { get; private set; }

    public int Spheres { get; private set; }

    public int Cylinders { get; private set; }

    public int Planes { get; private set; }

    public int Segments { get; private set; } = 16;

    public int Rects { get; private set; }

    public int Outlines { get; private set; }

    public int Textures { get; private set; }

    public float RectWidth { get; private set; } = 160f;

    public float RectHeight { get; private set; } = 60f;

    public float TextureWidth { get; private set; } = 200f;

    public float TextureHeight { get; private set; } = 120f;

    public int Texts { get; private set; }

    /// <summary>
    /// A total for the whole frame, not the length of one text: Program gives each text Chars /
    /// Texts characters.
    /// </summary>
    public int Chars { get; private set; }

    public int[] FontSizes { get; private set; } = [20];

    public string? FontFile { get; private set; }

    public int Meshes => Cubes + Spheres + Cylinders + Planes;

    /// <summary>
    /// Reads the arguments from left to right as pairs of name and value. When an option is
    /// repeated, the last one wins.
    /// </summary>
    public static DrawPlan Parse(string[] args)
    {
        var plan = new DrawPlan();
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            // This option takes no value, so it is handled before the check for a following
            // argument; it may stand last.
            if (name == "--unpaced")
            {
                plan.Unpaced = true;
                continue;
            }

            if (i + 1 >= args.Length)
            {
                throw new FormatException(name + " needs a value.");
            }

            // Moves the index past the value. Whatever follows a name is taken as its value, so
            // "--cubes --rects" fails when "--rects" is read as a number.
            string value = args[++i];
            switch (name)
            {
                case "--frames": plan.Frames = Int(value); break;
                case "--warm-up": plan.WarmUpFrames = Int(value); break;
                case "--window":
                    string[] size = value.Split('x');
                    plan.Width = Int(size[0]);
                    plan.Height = Int(size[1]);
                    break;
                case "--cubes": plan.Cubes = Int(value); break;
                case "--spheres": plan.Spheres = Int(value); break;
                case "--cylinders": plan.Cylinders = Int(value); break;
                case "--planes": plan.Planes = Int(value); break;
                // A round shape needs at least 3 sides, so a value of 2 becomes 3.
                case "--segments": plan.Segments = Math.Max(3, Int(value)); break;
                case "--rects": plan.Rects = Int(value); break;
                case "--outlines": plan.Outlines = Int(value); break;
                case "--textures": plan.Textures = Int(value); break;
                case "--texts": plan.Texts = Int(value); break;
                case "--rect-size":
                    (plan.RectWidth, plan.RectHeight) = Size(value);
                    break;
                case "--texture-size":
                    (plan.TextureWidth, plan.TextureHeight) = Size(value);
                    break;
                case "--chars": plan.Chars = Int(value); break;
                case "--font": plan.FontFile = value; break;
                case "--font-sizes":
                    string[] sizes = value.Split(',', StringSplitOptions.RemoveEmptyEntries);
                    // The list is never left empty, because Program picks a font by remainder of
                    // its length. "20,32," gives 20 and 32, and "," gives the default 20.
                    plan.FontSizes = sizes.Length == 0 ? [20] : Array.ConvertAll(sizes, Int);
                    break;
                default:
                    throw new FormatException("Unknown option " + name + ".");
            }
        }

        return plan;
    }

    /// <summary>
    /// Splits a size such as "200x120" and raises each side to at least 1, because Program divides
    /// the window by it: "0x60" gives 1 and 60.
    /// </summary>
    private static (float, float) Size(string text)
    {
        string[] parts = text.Split('x');
        return (Math.Max(1, Int(parts[0])), Math.Max(1, Int(parts[1])));
    }

    /// <summary>
    /// Accepts a sign, so a negative count gets through; the draw loops then run zero times.
    /// </summary>
    private static int Int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
