/// <summary>The states of the in-game menu. Nothing enters <see cref="Loading"/>: the loading screen keeps the state it was shown in.</summary>
public enum NGameMenuState
{
    Normal = 0,
    Pause = 1,
    Win = 2,
    Loss = 3,
    Loading = 4,
}
