using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.InteropServices;

namespace Engine.Java.Jni;

/// <summary>
/// Finds the Java VM's library of this platform (jvm.dll on Windows, libjvm.dylib on macOS, libjvm.so elsewhere):
/// under JAVA_HOME first, then in the folders where the platform's JDK installers put their JVMs.
/// </summary>
public static class JvmLibrary
{
    // Inside a JDK or JRE home, newest layouts first. A macOS home may be given as its bundle (X.jdk) too, as
    // the JVM folder lists them.
    private static readonly string[] InsideLinuxHome = ["lib/server/libjvm.so", "lib/client/libjvm.so", "jre/lib/amd64/server/libjvm.so", "jre/lib/server/libjvm.so"];
    private static readonly string[] InsideWindowsHome = ["bin/server/jvm.dll", "bin/client/jvm.dll", "jre/bin/server/jvm.dll", "jre/bin/client/jvm.dll"];
    private static readonly string[] InsideMacHome = ["lib/server/libjvm.dylib", "Contents/Home/lib/server/libjvm.dylib", "jre/lib/server/libjvm.dylib", "Contents/Home/jre/lib/server/libjvm.dylib"];

    /// <summary>The file name of the VM's library on this platform, for messages.</summary>
    public static string LibraryName => LibraryNameOn(CurrentPlatform);

    /// <summary>Where <see cref="Find()"/> looks after JAVA_HOME on this platform, for messages.</summary>
    public static string InstalledFolders => string.Join(", ", JvmFolders(CurrentPlatform));

    private static OSPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    /// <summary>The path of the VM's library, or none when no JVM is installed where we look.</summary>
    public static string? Find() => Find(CurrentPlatform, Environment.GetEnvironmentVariable("JAVA_HOME"), JvmFolders(CurrentPlatform));

    /// <summary>
    /// The homes searched, in order: <paramref name="javaHome"/>, then the JVMs in each of <paramref name="jvmFolders"/>
    /// (17 preferred), each for the library in <paramref name="platform"/>'s layout.
    /// </summary>
    internal static string? Find(OSPlatform platform, string? javaHome, IReadOnlyList<string> jvmFolders)
    {
        string[] inside = platform == OSPlatform.Windows ? InsideWindowsHome : platform == OSPlatform.OSX ? InsideMacHome : InsideLinuxHome;
        foreach (string home in Homes(javaHome, jvmFolders))
        {
            foreach (string relative in inside)
            {
                string candidate = Path.Combine(home, relative);
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    internal static string LibraryNameOn(OSPlatform platform) =>
        platform == OSPlatform.Windows ? "jvm.dll" : platform == OSPlatform.OSX ? "libjvm.dylib" : "libjvm.so";

    private static string[] JvmFolders(OSPlatform platform)
    {
        if (platform == OSPlatform.Windows)
        {
            // Oracle's, Adoptium's and Microsoft's installers; the last folder holds other products too, whose
            // folders simply have no VM in them.
            string programFiles = Environment.GetFolderPath(Environment.SpecialFolder.ProgramFiles);
            return string.IsNullOrEmpty(programFiles)
                ? []
                : [Path.Combine(programFiles, "Java"), Path.Combine(programFiles, "Eclipse Adoptium"), Path.Combine(programFiles, "Microsoft")];
        }

        if (platform == OSPlatform.OSX)
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return string.IsNullOrEmpty(home)
                ? ["/Library/Java/JavaVirtualMachines"]
                : ["/Library/Java/JavaVirtualMachines", Path.Combine(home, "Library", "Java", "JavaVirtualMachines")];
        }

        return ["/usr/lib/jvm"];
    }

    private static IEnumerable<string> Homes(string? javaHome, IReadOnlyList<string> jvmFolders)
    {
        if (!string.IsNullOrWhiteSpace(javaHome))
        {
            yield return javaHome;
        }

        // The project's JDK is 17; any other installed JVM is a fallback, in a stable order.
        var installed = new List<string>();
        foreach (string folder in jvmFolders)
        {
            if (Directory.Exists(folder))
            {
                string[] homes = Directory.GetDirectories(folder);
                Array.Sort(homes, StringComparer.Ordinal);
                installed.AddRange(homes);
            }
        }

        foreach (string home in installed)
        {
            if (IsVersion17(Path.GetFileName(home)))
            {
                yield return home;
            }
        }

        foreach (string home in installed)
        {
            if (!IsVersion17(Path.GetFileName(home)))
            {
                yield return home;
            }
        }
    }

    // "java-17-openjdk-amd64", "jdk-17.0.9+9", "temurin-17.jdk": a 17 that is not part of a longer number.
    private static bool IsVersion17(string name)
    {
        for (int i = 0; i + 1 < name.Length; i++)
        {
            if (name[i] == '1' && name[i + 1] == '7'
                && (i == 0 || !char.IsAsciiDigit(name[i - 1]))
                && (i + 2 == name.Length || !char.IsAsciiDigit(name[i + 2])))
            {
                return true;
            }
        }

        return false;
    }
}
