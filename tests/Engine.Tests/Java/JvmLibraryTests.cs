/*
 * Lays out pretend JDK homes made of empty files and checks which path JvmLibrary.Find picks. The
 * platform is an argument and no library is loaded, so every layout can be tested on any machine.
 */
using System;
using System.IO;
using System.Runtime.InteropServices;
using Engine.Java.Jni;
using Xunit;

namespace Engine.Tests.Java;

/// <summary>Where the VM's library is looked for on each platform, over JDK homes laid out in a temporary folder.</summary>
public sealed class JvmLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each gets its own folder. Dispose expects the
    /// folder to exist, which holds because each test calls Make first.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jvms-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("LINUX", "java-11-openjdk-amd64", "java-17-openjdk-amd64", "lib/server/libjvm.so")]
    [InlineData("LINUX", "java-8-openjdk-amd64", "java-17-openjdk-amd64", "jre/lib/amd64/server/libjvm.so")]
    [InlineData("WINDOWS", "jdk-21.0.2+13", "jdk-17.0.9+9", "bin/server/jvm.dll")]
    [InlineData("WINDOWS", "jre1.8.0_171", "jdk-17", "bin/client/jvm.dll")]
    [InlineData("OSX", "jdk-21.jdk", "temurin-17.jdk", "Contents/Home/lib/server/libjvm.dylib")]
    public void Find_PrefersJavaHome_ThenVersion17_ThenAnyOtherInstalledJvm(string name, string other, string version17, string inside)
    {
        OSPlatform platform = OSPlatform.Create(name);
        string second = Path.Combine(_root, "second");
        string Lib(string home) => Path.Combine(_root, home, inside);
        Make(Lib("mine"));
        // The other version sits in the folder searched first, so version 17 can only win by its
        // version and not by folder order.
        Make(Lib(Path.Combine("first", other)));
        Make(Lib(Path.Combine("second", version17)));
        string[] folders = [Path.Combine(_root, "first"), second];

        Assert.Equal(Lib("mine"), JvmLibrary.Find(platform, Path.Combine(_root, "mine"), folders));
        // A Java home that does not exist is passed over and the search goes on.
        Assert.Equal(Lib(Path.Combine("second", version17)), JvmLibrary.Find(platform, Path.Combine(_root, "nowhere"), folders));
        // Only the file goes; the version 17 home stays behind without a library and must be
        // skipped.
        File.Delete(Lib(Path.Combine("second", version17)));
        Assert.Equal(Lib(Path.Combine("first", other)), JvmLibrary.Find(platform, null, folders));
        Assert.Null(JvmLibrary.Find(platform, null, [Path.Combine(_root, "nowhere")]));
    }

    // A home holding another platform's library (a Linux JDK seen from a Windows build under Wine) has no VM to load.
    [Theory]
    [InlineData("WINDOWS", "lib/server/libjvm.so")]
    [InlineData("LINUX", "bin/server/jvm.dll")]
    [InlineData("OSX", "lib/server/libjvm.so")]
    public void Find_HomeWithAnotherPlatformsLibrary_FindsNothing(string name, string inside)
    {
        Make(Path.Combine(_root, "jdk-17", inside));

        // The home is offered both as Java home and through the searched folder, so neither route
        // may accept it.
        Assert.Null(JvmLibrary.Find(OSPlatform.Create(name), Path.Combine(_root, "jdk-17"), [_root]));
    }

    private static void Make(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, string.Empty);
    }
}
