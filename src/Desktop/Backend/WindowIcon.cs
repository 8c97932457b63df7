using CustomCode;
using Engine;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>Gives the window the game's icon, a PNG resource named by its definition.</summary>
internal static class WindowIcon
{
    /// <summary>Sets the icon of the open window; a missing or unreadable image leaves the desktop's default, with one warning.</summary>
    /// <remarks>Main thread, once the window is up.</remarks>
    public static void Apply(GameDefinition game)
    {
        string? path = game.IconResource;
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        byte[]? png = Resources.LoadBytes(path);
        if (png is null || png.Length == 0)
        {
            EngineLog.LogWarning("Window icon: no image resource \"" + path + "\"; the window keeps the desktop's icon.");
            return;
        }

        Image image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width <= 0 || image.Height <= 0)
        {
            EngineLog.LogWarning("Window icon: \"" + path + "\" is not a readable PNG image; the window keeps the desktop's icon.");
            return;
        }

        // The window library takes only 8-bit RGBA icons.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
