namespace BubblePop;

/// <summary>Bubble Pop's executable: the framework's desktop host runs it.</summary>
public static class Program
{
    /// <summary>Plays the game; see --help.</summary>
    public static int Main(string[] args) => Desktop.GameHost.Main(args, new BubblePopGame());
}
