/// <summary>The screens of the main menu.</summary>
public enum NMenuState
{
    Normal = 0,
    Settings = 1,
    Loading = 2,
}
