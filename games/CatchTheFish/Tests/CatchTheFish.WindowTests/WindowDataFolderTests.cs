using System;
using System.Diagnostics;
using System.IO;
using Xunit;

namespace Desktop.Tests;

/// <summary>
/// A window run sets up its data folder on a worker while the window opens; a folder it cannot use still ends
/// the run with status 4 and one line, with the window closed again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowDataFolderTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "window-data-" + Guid.NewGuid().ToString("N"));

    public WindowDataFolderTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void NoWritableFolderAnywhere_InAWindow_EndsWithStatusFour_AndOneLine()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? xvfbRun = XSession.FindOnPath("xvfb-run");
        Skip.If(string.IsNullOrEmpty(display) && xvfbRun is null, "No display: DISPLAY is not set and xvfb-run is not installed.");
        string data = Path.Combine(_folder, "data");
        string temp = Path.Combine(_folder, "tmp");
        File.WriteAllText(data, "not a folder");
        File.WriteAllText(temp, "not a folder either");

        // The unusable temporary folder is the game's alone: xvfb-run needs a working one for itself.
        var start = new ProcessStartInfo(string.IsNullOrEmpty(display) ? xvfbRun! : "env") { RedirectStandardOutput = true, RedirectStandardError = true };
        string[] prefix = string.IsNullOrEmpty(display) ? ["-a", "-s", "-screen 0 1280x720x24", "env"] : [];
        foreach (string a in prefix)
        {
            start.ArgumentList.Add(a);
        }

        foreach (string a in new[] { "TMPDIR=" + temp, "dotnet", Path.Combine(AppContext.BaseDirectory, "CatchTheFish.dll"), "--frames", "30", "--data-dir", data })
        {
            start.ArgumentList.Add(a);
        }

        using Process process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "The game did not finish within two minutes.");
        var run = new GameRun(process.ExitCode, stderr.Result.Replace("\r", string.Empty, StringComparison.Ordinal), string.Empty, TimeSpan.Zero);

        Assert.True(run.Status == 4, run.ToString());
        Assert.False(run.ShowsTrace, run.ToString());
        string error = Assert.Single(run.Problems());
        Assert.StartsWith("[error] The data folder " + data + " cannot be used: ", error);
    }
}
