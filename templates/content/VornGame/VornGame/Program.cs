namespace VornGame;

/// <summary>The game's executable: the desktop host runs it (see --help).</summary>
public static class Program
{
    public static int Main(string[] args) => Desktop.GameHost.Main(args, new VornGameGame());
}
