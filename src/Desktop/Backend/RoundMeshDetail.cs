using System;
using System.Numerics;

namespace Desktop.Backend;

/// <summary>
/// How many segments a round mesh (sphere, cylinder) needs at the size it covers on screen. A polygon of n
/// sides drawn for a circle of r pixels strays from it by r(1 - cos(pi/n)), about r pi^2 / (2 n^2); keeping that
/// under half a pixel gives n >= pi sqrt(r). A small object far off gets a few dozen triangles instead of the thousands
/// of the preset's round mesh, and its outline is the same to the pixel.
/// </summary>
internal static class RoundMeshDetail
{
    // The coarsest mesh drawn, at the size of a few pixels; the preset's own count is always the finest.
    private static readonly int[] Steps = [8, 12, 16, 24, 32, 48, 64];

    /// <summary>The segment counts the renderer keeps meshes for under a preset of <paramref name="finest"/> segments, coarsest first.</summary>
    public static int[] Levels(int finest)
    {
        int count = 0;
        while (count < Steps.Length && Steps[count] < finest)
        {
            count++;
        }

        var levels = new int[count + 1];
        Array.Copy(Steps, levels, count);
        levels[count] = finest;
        return levels;
    }

    /// <summary>
    /// The level (an index into <paramref name="levels"/>) for a round mesh <paramref name="radiusPixels"/> pixels
    /// across its widest radius; the finest when the size is unknown (NaN) or the mesh reaches the eye.
    /// </summary>
    public static int Level(int[] levels, float radiusPixels)
    {
        if (!(radiusPixels < float.MaxValue))
        {
            return levels.Length - 1;
        }

        float needed = MathF.PI * MathF.Sqrt(MathF.Max(0f, radiusPixels));
        for (int i = 0; i < levels.Length - 1; i++)
        {
            if (levels[i] >= needed)
            {
                return i;
            }
        }

        return levels.Length - 1;
    }

    /// <summary>
    /// The radius in pixels that a sphere of <paramref name="radius"/> world units at <paramref name="distance"/>
    /// from the eye covers, for a projection of <paramref name="focalPixels"/> (half the target's height over the
    /// tangent of half the vertical field of view); infinity when the eye is inside or at the sphere.
    /// </summary>
    public static float ProjectedRadius(float radius, float distance, float focalPixels)
    {
        float clearance = (distance * distance) - (radius * radius);
        return clearance <= 1e-6f * distance * distance ? float.PositiveInfinity : radius * focalPixels / MathF.Sqrt(clearance);
    }

    /// <summary>
    /// The radius in pixels of the round outline of a unit mesh (0.5 across its round axes) placed by
    /// <paramref name="world"/> (row vectors), seen from <paramref name="eye"/>. A sphere is round about all three axes;
    /// a cylinder about X and Z, and its ends, half its height from the centre, may be nearer the eye.
    /// </summary>
    public static float OutlineRadius(in Matrix4x4 world, bool cylinder, Vector3 eye, float focalPixels)
    {
        float x = Length(world.M11, world.M12, world.M13);
        float y = Length(world.M21, world.M22, world.M23);
        float z = Length(world.M31, world.M32, world.M33);
        float distance = Vector3.Distance(eye, world.Translation);
        if (!cylinder)
        {
            return ProjectedRadius(0.5f * MathF.Max(x, MathF.Max(y, z)), distance, focalPixels);
        }

        return ProjectedRadius(0.5f * MathF.Max(x, z), MathF.Max(0f, distance - (0.5f * y)), focalPixels);
    }

    private static float Length(float a, float b, float c) => MathF.Sqrt((a * a) + (b * b) + (c * c));
}
