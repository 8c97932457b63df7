/*
 * Checks where DataFolder places an application's data, which application names it accepts and
 * when it creates the folder. DefaultPath is given the platform, environment, home and system
 * folder as arguments, so the rules of all the listed systems can be tested on any host. The
 * application name and the override are static state, which Dispose resets after each test.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.InteropServices;
using Engine;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    public void Dispose() => DataFolder.Reset();

    // Each platform's rule, with the system's folders and the environment given: the known local application
    // data folder first on Windows, then %LOCALAPPDATA%, then the profile's own AppData\Local.
    [Theory]
    [InlineData("LINUX", "/home/ann/.data", "", "", "/home/ann", "/home/ann/.data/pond-party")]
    [InlineData("LINUX", "", "", "", "/home/ann", "/home/ann/.local/share/pond-party")]
    [InlineData("LINUX", null, "/appdata/local", "", "/home/ann", "/home/ann/.local/share/pond-party")]
    [InlineData("LINUX", "relative/data", "", "", "/home/ann", "/home/ann/.local/share/pond-party")]
    [InlineData("FREEBSD", "/home/ann/.data", "", "", "/home/ann", "/home/ann/.data/pond-party")]
    [InlineData("OSX", "/home/ann/.data", "", "", "/Users/ann", "/Users/ann/Library/Application Support/pond-party")]
    [InlineData("WINDOWS", "/ignored", @"C:\Users\ann\AppData\Local", @"D:\Elsewhere", @"C:\Users\ann", "C:/Users/ann/AppData/Local/pond-party")]
    [InlineData("WINDOWS", null, "", @"D:\Profiles\ann\Local", @"C:\Users\ann", "D:/Profiles/ann/Local/pond-party")]
    [InlineData("WINDOWS", null, "", "", @"C:\Users\ann", "C:/Users/ann/AppData/Local/pond-party")]
    public void DefaultPath_FollowsEachPlatformsRule_UnderTheApplicationsName(string platform, string? xdgDataHome, string localApplicationData, string localAppDataVariable, string home, string expected)
    {
        // Names missing from the dictionary read as null, like unset variables. An XDG_DATA_HOME
        // that is null, empty or relative is passed over: "relative/data" with home /home/ann
        // gives /home/ann/.local/share/pond-party.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["LOCALAPPDATA"] = localAppDataVariable };
        DataFolder.UseApplicationName("pond-party");

        string path = DataFolder.DefaultPath(OSPlatform.Create(platform), name => environment.GetValueOrDefault(name), home, localApplicationData);

        // The separator is the host's: a Windows rule checked on Linux joins with '/'.
        Assert.Equal(expected, path.Replace('\\', '/'));
    }

    /// <summary>
    /// The last resort: with the variables unset and both folders empty there is nothing to build
    /// on, so the path falls back to the temporary folder, still ending in the application's name.
    /// </summary>
    [Theory]
    [InlineData("LINUX")]
    [InlineData("OSX")]
    [InlineData("WINDOWS")]
    public void DefaultPath_WithNoHomeNorFolders_LiesInTheTemporaryFolder(string platform)
    {
        DataFolder.UseApplicationName("pond-party");

        string path = DataFolder.DefaultPath(OSPlatform.Create(platform), _ => null, "", "");

        Assert.StartsWith(Path.GetTempPath(), path, StringComparison.Ordinal);
        Assert.EndsWith("pond-party", path, StringComparison.Ordinal);
    }

    /// <summary>
    /// The name becomes a single path component, so separators, ".." and the empty name are refused
    /// on any host, the backslash included.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("c:\\x")]
    public void ApplicationName_ThatIsNotOneFolderName_IsRefused(string name)
    {
        Assert.ThrowsAny<ArgumentException>(() => DataFolder.UseApplicationName(name));
        // A refused name leaves the earlier one in force, here the default.
        Assert.Equal(DataFolder.DefaultApplicationName, DataFolder.ApplicationName);
    }

    [Fact]
    public void Override_IsCreatedOnFirstUse()
    {
        string folder = Path.Combine(Path.GetTempPath(), "data-folder-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            DataFolder.Override(folder);
            // Setting the override touches nothing on disk; reading Path below creates the folder,
            // its missing parent included.
            Assert.False(Directory.Exists(folder));

            Assert.Equal(folder, DataFolder.Path);
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            // The parent is the uniquely named folder, so deleting it removes both levels.
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }
}
