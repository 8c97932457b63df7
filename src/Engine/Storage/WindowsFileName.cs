using System;

namespace Engine;

/// <summary>
/// Windows' rules for a name inside a path: what Windows would turn into something else than a file of that name
/// (a device such as CON or COM1, an alternate data stream after a ':', a name whose trailing dots and spaces it
/// drops) or refuse outright (the reserved characters).
/// </summary>
/// <remarks>Checked on every platform by the tests; applied where files named by outside data are made on Windows.</remarks>
internal static class WindowsFileName
{
    private static readonly string[] Devices = ["CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$"];
    private static readonly string[] NumberedDevices = ["COM", "LPT"];

    /// <summary>Whether every '/'-separated part of <paramref name="relativePath"/> (empty parts aside) may name a
    /// file or folder on Windows.</summary>
    public static bool AllowsEveryPart(string relativePath)
    {
        foreach (string part in relativePath.Split('/'))
        {
            if (part.Length > 0 && !Allows(part))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether <paramref name="name"/> may name a file or folder on Windows.</summary>
    public static bool Allows(string name)
    {
        // Steps, not names: whoever joins the path keeps it inside its folder.
        if (name is "." or "..")
        {
            return true;
        }

        if (name.Length == 0)
        {
            return false;
        }

        foreach (char c in name)
        {
            if (c < 32 || c is '<' or '>' or ':' or '"' or '|' or '?' or '*' or '\\')
            {
                return false;
            }
        }

        if (name[^1] is '.' or ' ')
        {
            return false;
        }

        // A device name stays a device with any extension ("nul.txt").
        int dot = name.IndexOf('.');
        ReadOnlySpan<char> stem = (dot < 0 ? name : name[..dot]).AsSpan().TrimEnd(' ');
        foreach (string device in Devices)
        {
            if (stem.Equals(device, StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }
        }

        foreach (string device in NumberedDevices)
        {
            if (stem.Length == 4 && stem.StartsWith(device, StringComparison.OrdinalIgnoreCase) && IsDeviceDigit(stem[3]))
            {
                return false;
            }
        }

        return true;
    }

    // COM1 to COM9, and the superscript digits Windows counts as well.
    private static bool IsDeviceDigit(char c) => c is (>= '1' and <= '9') or '\u00b9' or '\u00b2' or '\u00b3';
}
