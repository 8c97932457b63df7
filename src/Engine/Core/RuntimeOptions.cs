namespace Engine;

/// <summary>How an engine run starts.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The frame clock; a manual clock at 60 frames per second when none is given.</summary>
    public EngineClock? Clock { get; set; }

    /// <summary>The scenes of the build; none means an empty list.</summary>
    public BuildList? BuildList { get; set; }

    /// <summary>The build index loaded at boot, or -1 to start in an empty untitled scene.</summary>
    public int FirstScene { get; set; } = -1;

    /// <summary>What writes each frame's input (the window backend, or a script in tests); none leaves the input
    /// untouched.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Runs after the new run is set up and before its first scene loads: set application facts here.</summary>
    public System.Action? BeforeFirstScene { get; set; }
}
