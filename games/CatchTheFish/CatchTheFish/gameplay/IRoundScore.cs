/// <summary>What a game reports to the win and loss screens: catches so far and the catches that win.</summary>
public interface IRoundScore
{
    int Catches { get; }

    int Goal { get; }
}
