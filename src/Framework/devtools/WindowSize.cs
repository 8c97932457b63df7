namespace VornLogging;

/// <summary>The log console window's size.</summary>
public enum WindowSize
{
    FullScreen = 0,
    HalfSize = 1,
}
