using System;
using System.IO;
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>
/// On Linux, finds the host's native libraries (the C library, the X and GL libraries it names by their full file
/// names) and the window library's by their files. The runtime's own search tries variations of a name and compares
/// them ignoring case, which loads the globalization library (some 2.5 ms) at the first call into any native
/// library: on the main thread before the window's thread starts, so on the way to the first frame. Found here,
/// the globalization library loads on the set-up worker instead, while the window opens. A name this does not
/// know, or a file that is not there, goes to the runtime's search as before.
/// </summary>
internal static class NativeLibraries
{
    private const string RaylibName = "raylib";
    private static readonly bool Installed = Install();

    /// <summary>Installs the resolvers once per process; call before the first call into a native library.</summary>
    public static void EnsureInstalled() => _ = Installed;

    private static bool Install()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            NativeLibrary.SetDllImportResolver(typeof(NativeLibraries).Assembly, ResolveHost);
            NativeLibrary.SetDllImportResolver(typeof(Raylib).Assembly, ResolveRaylib);
            return true;
        }
        catch (InvalidOperationException)
        {
            // An assembly has a resolver already: its libraries keep the runtime's search.
            return false;
        }
    }

    private static IntPtr ResolveHost(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        string? file = name == "libc" ? "libc.so.6" : name.Contains(".so", StringComparison.Ordinal) ? name : null;
        return file is not null && NativeLibrary.TryLoad(file, out IntPtr handle) ? handle : IntPtr.Zero;
    }

    // The published game keeps the library beside the executable; a build run with dotnet has it where its
    // dependency manifest says, which the runtime's search knows.
    private static IntPtr ResolveRaylib(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != RaylibName)
        {
            return IntPtr.Zero;
        }

        string file = Path.Combine(AppContext.BaseDirectory, "lib" + RaylibName + ".so");
        return File.Exists(file) && NativeLibrary.TryLoad(file, out IntPtr handle) ? handle : IntPtr.Zero;
    }
}
