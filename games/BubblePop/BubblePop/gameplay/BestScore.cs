using Engine;

namespace BubblePop;

/// <summary>The best score of any round, kept in the preferences store (which persists each write by itself).</summary>
public static class BestScore
{
    public const string Key = "best_score";

    /// <summary>The stored best; 0 before the first round ends.</summary>
    public static int Value => Preferences.GetInt(Key, 0);

    /// <summary>Stores <paramref name="score"/> when it beats the stored best; returns whether it did.</summary>
    public static bool Record(int score, out int best)
    {
        best = Value;
        if (score <= best)
        {
            return false;
        }

        Preferences.SetInt(Key, score);
        best = score;
        return true;
    }
}
