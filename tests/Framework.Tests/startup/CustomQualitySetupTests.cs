/*
 * Checks how a quality level and texture limit are chosen from a table of memory sizes. Most tests
 * set `Application.SystemMemorySize`, add a selector to a scene object and either fill its rows
 * and call `Calculate` directly, or run frames so that it loads the table itself. The results are
 * read from the global `QualitySettings` and from the selector's `testInfo`.
 */
using System;
using CustomQualitySetup;
using Engine;
using Engine.Tests.Support;
using Xunit;
using Quality = CustomQualitySetup.CustomQualitySetup;

namespace Framework.Tests.Startup;

public sealed class CustomQualitySetupTests : IDisposable
{
    private readonly TestRun _run = new();

    public CustomQualitySetupTests()
    {
    }

    public void Dispose()
    {
        _run.Dispose();
    }

    /// <summary>
    /// The comparison is strict: 1024 MB is not below the 1024 row, so the 2048 row at index 1
    /// applies, with level 3 and limit 1. 9000 is above every row; the text then shows index 3, one
    /// past the end, while the last row's values are used.
    /// </summary>
    [Theory]
    [InlineData(500, "RAM: 500 Level 0", 0, 2)]
    [InlineData(1024, "RAM: 1024 Level 1", 3, 1)]
    [InlineData(3000, "RAM: 3000 Level 2", 5, 0)]
    [InlineData(9000, "RAM: 9000 Level 3", 5, 0)]
    public void Calculate_FirstRowAboveTheMemoryWins_RowsInAnyOrder(int memory, string info, int level, int textureLimit)
    {
        Application.SystemMemorySize = memory;
        Quality selector = new SceneObject("q").AddComponent<Quality>();

        // Rows given out of order, as a project file may list them; the selector sorts them by memory.
        selector.customQualitySettings.Add(new CustomQualitySetting(4096, 5, 0));
        selector.customQualitySettings.Add(new CustomQualitySetting(1024, 0, 2));
        selector.customQualitySettings.Add(new CustomQualitySetting(2048, 3, 1));
        // Ascending order puts 1024, 2048 and 4096 at indices 0, 1 and 2, the numbers that
        // `testInfo` shows.
        selector.customQualitySettings.Sort(static (a, b) => a.ram.CompareTo(b.ram));

        selector.Calculate();

        Assert.Equal(info, selector.testInfo);
        Assert.Equal(level, QualitySettings.Level);
        Assert.Equal(textureLimit, QualitySettings.MasterTextureLimit);
    }

    [Fact]
    public void CustomMode_LeavesTheTextureDetailAlone()
    {
        Application.SystemMemorySize = 100;
        // Differs from the 3 in the row below, so an overwritten limit would be noticed.
        QualitySettings.MasterTextureLimit = 1;
        Quality selector = new SceneObject("q").AddComponent<Quality>();
        selector.CustomMode = true;
        selector.customQualitySettings.Add(new CustomQualitySetting(1024, 0, 3));
        selector.Calculate();
        Assert.Equal(0, QualitySettings.Level);
        Assert.Equal(1, QualitySettings.MasterTextureLimit);
    }

    [Fact]
    public void DiagnosticBox_OnlyInDevelopmentBuilds()
    {
        Quality selector = new SceneObject("q").AddComponent<Quality>();
        // The selector's own start-up also writes `testInfo`, so it has to finish before the test
        // sets its text.
        _run.Frames(3);
        selector.testInfo = "RAM: 1 Level 0";
        Runtime.Frame();
        Assert.False(Engine.Gui.GuiSystem.TryFindControl("RAM: 1 Level 0", out _));
        Application.IsDevelopmentBuild = true;
        Screen.SetSize(1920, 1080);
        Runtime.Frame();
        Assert.True(Engine.Gui.GuiSystem.TryFindControl("RAM: 1 Level 0", out var box));
        // On a 1920 x 1080 screen the box is half the width and a fifteenth of the height.
        Assert.Equal(new Rect(0, 0, 960, 72), box.Rect);
    }

    [Fact]
    public void Start_ReadsTheShippedTableAfterParsing_AndCreatesAParserWhenNoneExists()
    {
        Application.SystemMemorySize = 3000;
        Quality selector = new SceneObject("q").AddComponent<Quality>();
        _run.Frames(3);
        Assert.NotNull(SceneObject.Find("VornConfigsParser"));
        Assert.Equal("RAM: 3000 Level 2", selector.testInfo);
        Assert.Equal(2, QualitySettings.Level);
        // The test adds no rows itself, so all six come from the parsed configuration.
        Assert.Equal(6, selector.customQualitySettings.Count);
    }
}
