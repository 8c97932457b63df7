/*
 * Spoils the game's data folder in several ways, runs the headless game on it and checks the
 * status and the single problem line. Where a temporary folder can stand in, or the disk is merely
 * full, the run must still end with status 0; with the temporary location blocked as well, it must
 * end with status 4. The mount test changes the system, so it unmounts in a finally block before
 * Dispose deletes the folder around it.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Xunit;

namespace Desktop.Tests;

/// <summary>The executable with data folders it cannot use: a warning and a temporary folder, or status 4; never a trace.</summary>
public sealed class HostileDataFolderTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hostile-data-" + Guid.NewGuid().ToString("N"));

    public HostileDataFolderTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Gives the program's exit code, or -1 if it cannot be started, so a missing tool looks like a
    /// failed command to the caller.
    /// </summary>
    private static int Command(string name, params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo(name) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            using var process = System.Diagnostics.Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    [Theory]
    [InlineData("a regular file")]
    [InlineData("its log file a folder")]
    public void UnusableDataFolder_FallsBackToATemporaryOne_WithOneWarning(string fault)
    {
        string data = Path.Combine(_folder, "data");
        if (fault == "a regular file")
        {
            File.WriteAllText(data, "not a folder");
        }
        else
        {
            // A folder sits where the log file belongs, so the data folder exists but its log
            // cannot be opened for writing.
            Directory.CreateDirectory(Path.Combine(data, "logs", "engine.log"));
        }

        GameRun run = GameProcess.Run(["--frames", "30", "--data-dir", data]);

        Assert.True(run.Status == 0, run.ToString());
        Assert.False(run.ShowsTrace, run.ToString());
        string warning = Assert.Single(run.Problems());
        Assert.StartsWith("[warning] The data folder " + data + " cannot be used (", warning);
        Assert.Contains("instead", warning);
    }

    [SkippableTheory]
    [InlineData("ro,size=1m", "falls back")]
    [InlineData("size=64k", "is full")]
    public void DataFolderOnAReadOnlyOrFullMount_RunsWithOneLine(string mountOptions, string outcome)
    {
        string mount = Path.Combine(_folder, "mount");
        Directory.CreateDirectory(mount);
        // The mount is made inside the condition itself: && skips it outside Linux, and a non-zero
        // result, such as from lacking root, skips the test.
        Skip.IfNot(OperatingSystem.IsLinux() && Command("mount", "-t", "tmpfs", "-o", mountOptions, "tmpfs", mount) == 0, "mounting a file system needs root");
        try
        {
            string data = Path.Combine(mount, "data");
            if (outcome == "is full")
            {
                // Made before the filler, while the mount still has room; the read-only case could
                // not create it at all.
                Directory.CreateDirectory(data);
                // 1,000,000 bytes cannot fit in 64 KiB (65,536 bytes), so the command is expected
                // to fail after filling the mount, and its result is ignored.
                Command("sh", "-c", "head -c 1000000 /dev/zero > " + Path.Combine(mount, "filler"));
            }

            GameRun run = GameProcess.Run(["--frames", "60", "--data-dir", data]);

            Assert.True(run.Status == 0, run.ToString());
            Assert.False(run.ShowsTrace, run.ToString());
            string line = Assert.Single(run.Problems());
            Assert.Contains(outcome == "is full" ? "No space left on device" : "cannot be used (", line);
        }
        finally
        {
            // A folder with a file system still mounted on it cannot be removed, so Dispose would
            // fail without this.
            Command("umount", mount);
        }
    }

    [Fact]
    public void NoWritableFolderAnywhere_EndsWithStatusFour_AndOneLine()
    {
        string data = Path.Combine(_folder, "data");
        string temp = Path.Combine(_folder, "tmp");
        File.WriteAllText(data, "not a folder");
        File.WriteAllText(temp, "not a folder either");

        // On Unix, .NET takes its temporary path from TMPDIR; pointing it at a regular file blocks
        // the fallback too. The variable is set for the child alone.
        GameRun run = GameProcess.Run(["--frames", "30", "--data-dir", data], new Dictionary<string, string> { ["TMPDIR"] = temp });

        Assert.True(run.Status == 4, run.ToString());
        Assert.False(run.ShowsTrace, run.ToString());
        string error = Assert.Single(run.Problems());
        Assert.StartsWith("[error] The data folder " + data + " cannot be used: ", error);
    }
}
