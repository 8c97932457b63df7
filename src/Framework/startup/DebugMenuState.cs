namespace CustomCode;

/// <summary>The page of the start-up debug menu.</summary>
public enum DebugMenuState
{
    /// <summary>The entry page listing the plug-ins that have a debug menu.</summary>
    Main = 1,
    /// <summary>The event hub's debug menu.</summary>
    VornEvents = 2,
    /// <summary>The analytics component's debug menu.</summary>
    Statrix = 3,
}
