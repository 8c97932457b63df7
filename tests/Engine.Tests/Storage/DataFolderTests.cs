using System;
using System.IO;
using Engine;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    public void Dispose() => DataFolder.Reset();

    [Theory]
    [InlineData(true, "/home/ann/.data", "/home/ann/.data/pond-party")]
    [InlineData(true, "", "/home/ann/.local/share/pond-party")]
    [InlineData(true, null, "/home/ann/.local/share/pond-party")]
    [InlineData(true, "relative/data", "/home/ann/.local/share/pond-party")]
    [InlineData(false, "/ignored/elsewhere", "/appdata/local/pond-party")]
    public void DefaultPath_FollowsXdgOnLinux_UnderTheApplicationsName(bool isLinux, string? xdgDataHome, string expected)
    {
        DataFolder.UseApplicationName("pond-party");
        Assert.Equal(expected, DataFolder.DefaultPath(isLinux, xdgDataHome, "/home/ann", "/appdata/local"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("c:\\x")]
    public void ApplicationName_ThatIsNotOneFolderName_IsRefused(string name)
    {
        Assert.ThrowsAny<ArgumentException>(() => DataFolder.UseApplicationName(name));
        Assert.Equal(DataFolder.DefaultApplicationName, DataFolder.ApplicationName);
    }

    [Fact]
    public void Override_IsCreatedOnFirstUse()
    {
        string folder = Path.Combine(Path.GetTempPath(), "data-folder-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            DataFolder.Override(folder);
            Assert.False(Directory.Exists(folder));

            Assert.Equal(folder, DataFolder.Path);
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }
}
