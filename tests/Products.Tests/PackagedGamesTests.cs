using System;
using System.Diagnostics;
using System.IO;
using Xunit;

namespace Products.Tests;

/// <summary>
/// The framework as a game team meets it, from its packages: build/test-games.sh packs them, builds and tests
/// Bubble Pop from them alone and plays its bot to a win, and makes, builds, tests and runs a game from the
/// template in an empty folder outside the repository.
/// </summary>
public class PackagedGamesTests
{
    [SkippableFact]
    public void PackedFramework_BuildsAndRunsTheSecondGame_AndAGameMadeFromTheTemplate()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "the packaged games' check is a bash script");
        string root = RepositoryRoot();
        string log = Path.Combine(Path.GetTempPath(), "packaged-games-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            // The script's output goes to a file, not to pipes of ours: the build servers it starts outlive it and
            // would hold a pipe open.
            var start = new ProcessStartInfo("bash", ["-c", "build/test-games.sh > \"$0\" 2>&1", log])
            {
                WorkingDirectory = root,
                UseShellExecute = false,
            };

            // The child builds with the SDK as a user's shell would, not inside this test run's MSBuild settings.
            foreach (string name in new[] { "MSBuildExtensionsPath", "MSBuildSDKsPath", "MSBUILD_EXE_PATH", "MSBuildLoadMicrosoftTargetsReadOnly" })
            {
                start.Environment.Remove(name);
            }

            start.Environment["MSBUILDDISABLENODEREUSE"] = "1";
            using Process script = Process.Start(start)!;
            bool ended = script.WaitForExit(TimeSpan.FromMinutes(20));
            string output = File.Exists(log) ? File.ReadAllText(log) : string.Empty;
            if (!ended)
            {
                script.Kill(entireProcessTree: true);
            }

            Assert.True(ended && script.ExitCode == 0, "build/test-games.sh " + (ended ? "ended with status " + script.ExitCode : "ran past 20 minutes") + ":\n" + Tail(output, 60));
            Assert.Contains("== All tests passed", output);
        }
        finally
        {
            File.Delete(log);
        }
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CatchTheFish.slnx")) && File.Exists(Path.Combine(dir.FullName, "build", "test-games.sh")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("No repository above " + AppContext.BaseDirectory + ".");
    }

    private static string Tail(string text, int lines)
    {
        string[] all = text.Split('\n');
        return string.Join('\n', all[Math.Max(0, all.Length - lines)..]);
    }
}
