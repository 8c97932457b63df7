using System;
using System.IO;
using Engine;
using VornUtils;

namespace VornConfigsParser;

/// <summary>
/// Reads and decodes the two configuration files once ahead of the start-up host, which reads them in its first
/// frame: the file and JSON readers' code is then loaded and the files are in the page cache, so that read is
/// quick. It keeps nothing and touches no game state, so the window host runs it on a worker while the window
/// opens. Any failure is left for the real read to find and report.
/// </summary>
public static class ConfigReadAhead
{
    public static void Run()
    {
        string folder = StreamingAssets.Path;
        if (folder.Contains("://", StringComparison.Ordinal))
        {
            return;
        }

        foreach (string name in (ReadOnlySpan<string>)[VornBuildParamsInside.FILE_NAME, VornProjectInfoInside.FILE_NAME])
        {
            try
            {
                _ = VornJSON.JsonDecode(LimitedFile.ReadAllText(Path.Combine(folder, name)));
            }
            catch (Exception)
            {
                // The start-up host's own read meets the same failure and reports it.
            }
        }
    }
}
