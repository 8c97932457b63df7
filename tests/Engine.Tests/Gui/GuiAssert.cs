using System;
using Engine;
using Xunit;

namespace Engine.Tests.Gui;

internal static class GuiAssert
{
    /// <summary>Layout sums fractional text heights, so rectangles are compared to a hundredth of a pixel.</summary>
    public static void Near(Rect expected, Rect actual, string? because = null)
    {
        bool near = Math.Abs(expected.X - actual.X) < 0.01f && Math.Abs(expected.Y - actual.Y) < 0.01f
            && Math.Abs(expected.Width - actual.Width) < 0.01f && Math.Abs(expected.Height - actual.Height) < 0.01f;
        Assert.True(near, $"{because} expected ({expected.X}, {expected.Y}, {expected.Width}, {expected.Height}), got ({actual.X}, {actual.Y}, {actual.Width}, {actual.Height})");
    }
}
