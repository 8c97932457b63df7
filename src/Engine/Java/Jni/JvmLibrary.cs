using System;
using System.Collections.Generic;
using System.IO;

namespace Engine.Java.Jni;

/// <summary>Finds libjvm.so: under JAVA_HOME first, then in the folders where Debian installs JVMs.</summary>
public static class JvmLibrary
{
    private const string DebianJvms = "/usr/lib/jvm";

    // Inside a JDK or JRE home, newest layouts first.
    private static readonly string[] InsideHome = ["lib/server/libjvm.so", "lib/client/libjvm.so", "jre/lib/amd64/server/libjvm.so", "jre/lib/server/libjvm.so"];

    /// <summary>The path of libjvm.so, or none when no JVM is installed where we look.</summary>
    public static string? Find() => Find(Environment.GetEnvironmentVariable("JAVA_HOME"), DebianJvms);

    /// <summary>The homes searched, in order: <paramref name="javaHome"/>, then the JVMs under <paramref name="jvmFolder"/> (17 preferred).</summary>
    internal static string? Find(string? javaHome, string jvmFolder)
    {
        foreach (string home in Homes(javaHome, jvmFolder))
        {
            foreach (string inside in InsideHome)
            {
                string candidate = Path.Combine(home, inside);
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    private static IEnumerable<string> Homes(string? javaHome, string jvmFolder)
    {
        if (!string.IsNullOrWhiteSpace(javaHome))
        {
            yield return javaHome;
        }

        if (!Directory.Exists(jvmFolder))
        {
            yield break;
        }

        // The project's JDK is 17; any other installed JVM is a fallback, in a stable order.
        string[] installed = Directory.GetDirectories(jvmFolder);
        Array.Sort(installed, StringComparer.Ordinal);
        foreach (string home in installed)
        {
            if (Path.GetFileName(home).Contains("-17-", StringComparison.Ordinal))
            {
                yield return home;
            }
        }

        foreach (string home in installed)
        {
            if (!Path.GetFileName(home).Contains("-17-", StringComparison.Ordinal))
            {
                yield return home;
            }
        }
    }
}
