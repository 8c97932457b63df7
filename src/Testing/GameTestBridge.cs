namespace Vorn.Testing;

/// <summary>What answers the framework's native-plug-in calls in a <see cref="GameTestRun"/>.</summary>
public enum GameTestBridge
{
    /// <summary>The log-only mock bridges: every call is one line of the engine log, and nothing answers.</summary>
    Mock,

    /// <summary>
    /// The Android bridges, over the desktop stand-in for the plug-in on the Java emulation: ads load within a
    /// twentieth of a second, answers come at once, and ad cards close by themselves after 0.3 seconds. The
    /// stand-in answers on its own thread, in real time, not on the run's manual clock.
    /// </summary>
    StandIn,
}
