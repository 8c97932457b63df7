/*
 * Checks two predicates. DrawListRenderer.CoversWindow judges one draw command by its kind,
 * rectangle, alpha and rotation; each row of Cases is recorded into a fresh DrawList and read back
 * as its first command, against a 1280 by 720 window. TextureCache.IsOpaque judges raw pixel
 * bytes, with one alpha byte lowered at a time.
 */
using Desktop.Backend;
using Engine;
using Xunit;

namespace Desktop.Tests;

/// <summary>A backdrop leaves the window uncleared and unblended, so only a draw that paints every pixel opaquely may be one.</summary>
public class BackdropTests
{
    /// <summary>
    /// Rows hold kind, x, y, width, height, alpha, rotation and the expected answer. A left edge at
    /// 0.4 passes: it lies short of the first pixel centre at 0.5, and the right edge reaches 0.4 +
    /// 1279.7 = 1280.1. A left edge at 1 fails although the right edge is exactly 1280.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, bool> Cases => new()
    {
        { "texture", 0f, 0f, 1280f, 720f, 1f, 0f, true },
        { "rect", 0f, 0f, 1280f, 720f, 1f, 0f, true },
        { "texture", -20f, -10f, 1320f, 740f, 1f, 0f, true },
        { "texture", 0.4f, 0f, 1279.7f, 720f, 1f, 0f, true },
        { "texture", 1f, 0f, 1279f, 720f, 1f, 0f, false },
        { "texture", 0f, 0f, 1280f, 719f, 1f, 0f, false },
        { "texture", 0f, 0f, 1279f, 720f, 1f, 0f, false },
        { "texture", 0f, 0f, 1280f, 720f, 0.99f, 0f, false },
        { "rect", 0f, 0f, 1280f, 720f, 0.5f, 0f, false },
        { "texture", 0f, 0f, 1280f, 720f, 1f, 90f, false },
        { "text", 0f, 0f, 1280f, 720f, 1f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CoversWindow_OnlyAnUnturnedOpaqueFillOverEveryPixel(string kind, float x, float y, float width, float height, float alpha, float rotation, bool covers)
    {
        var list = new DrawList();
        var rect = new Rect(x, y, width, height);
        var color = new Color(0.2f, 0.4f, 0.6f, alpha);
        switch (kind)
        {
            case "texture":
                list.Texture(new Texture(4, 4), default, rect, color, rotation);
                break;
            case "rect":
                list.FillRect(rect, color, rotation);
                break;
            default:
                list.Text("Catch the Fish", rect, null, 40f, color);
                break;
        }

        Assert.Equal(covers, DrawListRenderer.CoversWindow(in list[0], 1280, 720));
    }

    [Fact]
    public void IsOpaque_FalseForAnyPixelBelowFullAlpha()
    {
        // Four bytes a pixel with alpha last, so indexes 3, 7 and 11 hold the alphas.
        byte[] pixels = [10, 20, 30, 255, 40, 50, 60, 255, 70, 80, 90, 255];
        Assert.True(TextureCache.IsOpaque(pixels));
        pixels[7] = 254;
        Assert.False(TextureCache.IsOpaque(pixels));
        // With the second pixel restored only the last one can fail the check, which catches a
        // scan that stops early.
        pixels[7] = 255;
        pixels[11] = 0;
        Assert.False(TextureCache.IsOpaque(pixels));
    }
}
