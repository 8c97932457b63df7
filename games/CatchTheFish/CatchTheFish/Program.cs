/// <summary>The fishing game's executable: the desktop host runs it.</summary>
public static class Program
{
    /// <summary>Plays the game; see --help.</summary>
    public static int Main(string[] args) => Desktop.GameHost.Main(args, new CatchTheFishGame());
}
