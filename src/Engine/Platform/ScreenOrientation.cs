namespace Engine;

/// <summary>Screen orientation; on the desktop it follows the window's shape.</summary>
public enum ScreenOrientation
{
    /// <summary>Not known.</summary>
    Unknown = 0,
    /// <summary>Taller than wide, upright.</summary>
    Portrait = 1,
    /// <summary>Taller than wide, upside down.</summary>
    PortraitUpsideDown = 2,
    /// <summary>Wider than tall, turned to the left (what the desktop reports for a wide window).</summary>
    LandscapeLeft = 3,
    /// <summary>Wider than tall, turned to the right.</summary>
    LandscapeRight = 4,
    /// <summary>The device turns the screen with its own orientation.</summary>
    AutoRotation = 5,
}
