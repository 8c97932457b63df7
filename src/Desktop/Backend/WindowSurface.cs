using System;
using System.Numerics;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>
/// What the game draws on: the window's framebuffer, in pixels. The engine's screen, the layout, the pointer and
/// screenshots all use this size, so the game follows the window whatever size the desktop gives it.
/// </summary>
/// <remarks>
/// <para>On macOS the window library measures the window in points and, with its high-DPI flag, gives it a
/// framebuffer of several pixels per point; it would then draw points scaled up, and text and images laid out in
/// points would be magnified. Here the game is laid out and drawn in the framebuffer's own pixels instead. Windows and
/// X11 measure windows in pixels (the window library declares the process DPI-aware), so there a point is a pixel.</para>
/// <para>Main thread, with the window open. Allocates nothing.</para>
/// </remarks>
internal sealed class WindowSurface
{
    private int _resyncedWidth;
    private int _resyncedHeight;

    /// <summary>Whether the window asks for a framebuffer of the screen's own pixels (set before it opens).</summary>
    public static bool HighDpi => OperatingSystem.IsMacOS();

    /// <summary>The window's size in the window library's units (pixels, or points on macOS).</summary>
    public int Width { get; private set; } = 1;

    public int Height { get; private set; } = 1;

    /// <summary>Framebuffer pixels per window unit: 1 except on a high-DPI screen under macOS.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The framebuffer's size in pixels: the game's screen.</summary>
    public int PixelWidth { get; private set; } = 1;

    public int PixelHeight { get; private set; } = 1;

    /// <summary>
    /// Reads this frame's size. Where the desktop changed the window before the window library listened (see
    /// <see cref="ClientArea"/>), the library is made to hear a real change first, once per size, so that its own
    /// idea of the window (viewport, framebuffer size, screenshot area) follows, not only ours.
    /// </summary>
    public void Update()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (ClientArea.TryRead(out int realWidth, out int realHeight)
            && (realWidth != width || realHeight != height)
            && (realWidth != _resyncedWidth || realHeight != _resyncedHeight)
            && !Raylib.IsWindowMinimized())
        {
            _resyncedWidth = realWidth;
            _resyncedHeight = realHeight;
            Resync(realWidth, realHeight);
            width = Raylib.GetScreenWidth();
            height = Raylib.GetScreenHeight();
        }

        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        float scale = HighDpi ? Raylib.GetWindowScaleDPI().X : 1f;
        Scale = scale > 0.5f && scale < 8f ? scale : 1f;
        PixelWidth = Math.Max(1, (int)MathF.Round(Width * Scale));
        PixelHeight = Math.Max(1, (int)MathF.Round(Height * Scale));
    }

    /// <summary>
    /// Inside BeginDrawing: draws from here on are in framebuffer pixels, over the whole framebuffer. Called again
    /// after a 3D pass, which leaves the window library's own scaling behind.
    /// </summary>
    public void BeginPixelSpace()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, PixelWidth, PixelHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, PixelWidth, PixelHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>A pointer position from the window library (window units) in framebuffer pixels.</summary>
    public Vector2 ToPixels(Vector2 position) => Scale == 1f ? position : position * Scale;

    // Two real size changes, one pixel apart, end at the size the desktop allows: each reaches the window library as
    // an event, and the last one leaves it with the real size. A request the desktop would cut again (the same size)
    // would change nothing and so tell it nothing.
    private static void Resync(int width, int height)
    {
        int step = width > 320 && height > 240 ? -1 : 1;
        Raylib.SetWindowSize(width + step, height + step);
        Raylib.SetWindowSize(width, height);
    }
}
