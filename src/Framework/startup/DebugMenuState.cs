namespace CustomCode;

/// <summary>The page of the start-up debug menu.</summary>
public enum DebugMenuState
{
    Main = 1,
    VornEvents = 2,
    Statrix = 3,
}
