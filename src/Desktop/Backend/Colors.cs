/*
 * Converts the engine's float colours to Raylib's byte colours.
 */
using System;
using RayColor = Raylib_cs.Color;

namespace Desktop.Backend;

internal static class Colors
{
    public static RayColor ToRay(Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// 0.5 gives 127.5, rounded to 128; 1.2 gives 306, clamped to 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
