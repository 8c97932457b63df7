namespace VornLogging;

/// <summary>The log console window's size.</summary>
public enum WindowSize
{
    /// <summary>The window fills the screen, less its margins (and the banner space).</summary>
    FullScreen = 0,
    /// <summary>Half the screen: half the height in portrait, half the width in landscape.</summary>
    HalfSize = 1,
}
