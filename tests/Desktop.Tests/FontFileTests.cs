/*
 * Compares the bytes FontFile.Map gives with a plain read of the same font, then hands it four
 * paths that hold no font and expects null. xUnit constructs the class for each case, so each
 * works in a temporary folder of its own, which Dispose deletes with its contents.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;
using Desktop.Backend;
using Xunit;

namespace Desktop.Tests;

/// <summary>A font file is mapped as it is on disk; what cannot be mapped is none, and nothing blocks.</summary>
public sealed class FontFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "font-file-" + Guid.NewGuid().ToString("N"));

    public FontFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public unsafe void Map_TheFontOnDisk_GivesItsBytes()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", "default.ttf");
        byte[] expected = File.ReadAllBytes(path);

        using FontFile file = FontFile.Map(path)!;

        // Copied to an array while the file is still mapped; the pointer must not be used after
        // the using ends.
        Assert.Equal(expected, new ReadOnlySpan<byte>(file.Data, file.Length).ToArray());
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("folder")]
    [InlineData("fifo")]
    public async Task Map_WhatIsNoFontFile_IsNoneAtOnce(string kind)
    {
        string path = Path.Combine(_folder, "font.ttf");
        // "missing" has no case here, so nothing is created at the path.
        switch (kind)
        {
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            // Opening a named pipe to read normally waits for a writer, and none ever comes; this
            // is the case that could hang.
            case "fifo":
                using (Process made = Process.Start("mkfifo", path))
                {
                    made.WaitForExit();
                }

                break;
        }

        // Mapped on another thread and raced against ten seconds, so a blocked call fails the test
        // instead of stalling the run.
        Task<FontFile?> map = Task.Run(() => FontFile.Map(path));
        Assert.True(await Task.WhenAny(map, Task.Delay(TimeSpan.FromSeconds(10))) == map, "Mapping a " + kind + " blocked.");
        Assert.Null(await map);
    }
}
