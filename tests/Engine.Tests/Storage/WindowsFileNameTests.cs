/*
 * Checks which names WindowsFileName accepts, first for a single name and then for each part of a
 * slash-separated archive path.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class WindowsFileNameTests
{
    /// <summary>
    /// Device names match in any case and with an extension or a space after them, so "Aux .json"
    /// fails. COM and LPT need exactly one digit from 1 to 9, superscripts included: COM0 and COM10
    /// pass.
    /// </summary>
    [Theory]
    [InlineData("scene.json", true)]
    [InlineData("Fish 2.png", true)]
    [InlineData("console.txt", true)]
    [InlineData("COM0", true)]
    [InlineData("COM10", true)]
    [InlineData("..", true)]
    [InlineData("", false)]
    [InlineData("a:b", false)]
    [InlineData("what?", false)]
    [InlineData("a\\b", false)]
    [InlineData("tab\there", false)]
    [InlineData("ends.", false)]
    [InlineData("ends ", false)]
    [InlineData("CON", false)]
    [InlineData("nul.txt", false)]
    [InlineData("Aux .json", false)]
    [InlineData("com7", false)]
    [InlineData("LPT\u00b9.log", false)]
    [InlineData("conin$", false)]
    public void Allows_RefusesWhatWindowsTurnsIntoAnotherFileOrDevice(string name, bool allowed) =>
        Assert.Equal(allowed, WindowsFileName.Allows(name));

    /// <summary>
    /// A trailing slash leaves an empty last part, which is accepted here although Allows refuses
    /// an empty name.
    /// </summary>
    [Theory]
    [InlineData("scenes/SceneFishing.scene.json", true)]
    [InlineData("assets/", true)]
    [InlineData("assets/nul/x.png", false)]
    [InlineData("assets/x.png:hidden", false)]
    public void AllowsEveryPart_ChecksEachPartOfAnArchivePath(string path, bool allowed) =>
        Assert.Equal(allowed, WindowsFileName.AllowsEveryPart(path));
}
