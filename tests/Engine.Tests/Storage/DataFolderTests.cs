/*
 * Checks where DataFolder places the game's data and when it creates the folder. The default path
 * is computed from arguments alone, so both platforms can be tested on either one; the override is
 * static state, which Dispose resets.
 */
using System;
using System.IO;
using Engine;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    public void Dispose() => DataFolder.Reset();

    /// <summary>
    /// On Linux an XDG value counts only if it is an absolute path: empty, null and relative ones
    /// fall back to .local/share under the home folder. Elsewhere it is ignored.
    /// </summary>
    [Theory]
    [InlineData(true, "/home/ann/.data", "/home/ann/.data/catch-the-fish")]
    [InlineData(true, "", "/home/ann/.local/share/catch-the-fish")]
    [InlineData(true, null, "/home/ann/.local/share/catch-the-fish")]
    [InlineData(true, "relative/data", "/home/ann/.local/share/catch-the-fish")]
    [InlineData(false, "/ignored/elsewhere", "/appdata/local/catch-the-fish")]
    public void DefaultPath_FollowsXdgOnLinux(bool isLinux, string? xdgDataHome, string expected)
    {
        Assert.Equal(expected, DataFolder.DefaultPath(isLinux, xdgDataHome, "/home/ann", "/appdata/local"));
    }

    [Fact]
    public void Override_IsCreatedOnFirstUse()
    {
        string folder = Path.Combine(Path.GetTempPath(), "data-folder-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            DataFolder.Override(folder);
            // Setting the override creates nothing; reading Path below does, including the missing
            // parent.
            Assert.False(Directory.Exists(folder));

            Assert.Equal(folder, DataFolder.Path);
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            // Removes the unique parent folder, not only the nested one, so nothing stays in the
            // temp folder.
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }
}
