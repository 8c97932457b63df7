using System;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>
/// Tells a regular file from a FIFO, a folder, a device or a socket by its path, without opening it: opening a
/// FIFO for reading blocks until something writes to it, and a device reads for ever or nothing at all.
/// </summary>
/// <remarks>Any thread. Where the kind cannot be told, the caller opens the path and relies on its own timeouts.</remarks>
internal static class FileKind
{
    // The file-type bits of st_mode, the same on Linux and macOS; the runtime's shim passes st_mode through unchanged.
    private const int TypeMask = 0xF000;
    private const int Fifo = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int Folder = 0x4000;
    private const int BlockDevice = 0x6000;
    private const int Regular = 0x8000;
    private const int Socket = 0xC000;

    // Larger than the shim's status record (about 130 bytes), of which only the mode, at offset 4, is read.
    private const int StatusBytes = 512;

    // A fact of the process: whether the runtime carries its stat shim here (Windows has no FIFOs or devices among
    // its file paths, so it is not looked for there).
    private static readonly bool CanTell = (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()) && HasShim();

    /// <summary>
    /// What the entry at <paramref name="path"/> is when it is not a regular file ("a FIFO", "a folder", "a device",
    /// "a socket"); none when it is one, when nothing is there, or when the kind cannot be told here.
    /// </summary>
    public static string? NotRegular(string path)
    {
        if (Directory.Exists(path))
        {
            return "a folder";
        }

        if (!CanTell || !TryMode(path, out int mode))
        {
            return null;
        }

        return (mode & TypeMask) switch
        {
            Regular => null,
            Fifo => "a FIFO",
            Folder => "a folder",
            CharacterDevice or BlockDevice => "a device",
            Socket => "a socket",
            _ => null,
        };
    }

    private static bool HasShim()
    {
        try
        {
            // Whatever it says of the root, the call went through.
            TryMode("/", out _);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it the open that follows is still bounded by the request's idle timeout.
            EngineLog.Log("File kinds cannot be told on this runtime (" + e.Message + "); a FIFO is found by its timeout.");
            return false;
        }
    }

    private static unsafe bool TryMode(string path, out int mode)
    {
        byte[] name = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, name);
        byte* status = stackalloc byte[StatusBytes];
        fixed (byte* pathBytes = name)
        {
            if (Stat(pathBytes, status) != 0)
            {
                mode = 0;
                return false;
            }
        }

        mode = *(int*)(status + 4);
        return true;
    }

    // The runtime's own stat shim (what File.Exists uses), not libc's stat: its record has one layout on every
    // Unix, and it is linked into a native build along with the rest of the runtime.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern unsafe int Stat(byte* path, byte* status);
}
