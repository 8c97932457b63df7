using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// Fills the win and loss screens with the catches reached ("Caught: 24 / 25") and the best result of
/// the scene so far, which it keeps in the preferences store under "best_" and the scene's name.
/// </summary>
/// <remarks>
/// Acts once per round, on the frame the in-game menu enters its win or loss screen, so the texts are
/// built then and never per frame. A result above the stored best replaces it and is marked as new.
/// </remarks>
public class RoundResult : Component
{
    public const string BestKeyPrefix = "best_";

    public NGameMenu? menu;

    /// <summary>The game whose result is shown; none leaves the lines empty.</summary>
    public IRoundScore? source;

    public UILabel? resultLabel;

    public UILabel? bestLabel;

    public Color bestColor = Color.White;

    public Color newBestColor = new(1f, 0.86f, 0.25f);

    private NGameMenuState seen = NGameMenuState.Normal;

    /// <summary>Whether the last recorded round beat the stored best.</summary>
    public bool IsNewBest { get; private set; }

    /// <summary>The best result after the last recorded round.</summary>
    public int Best { get; private set; }

    /// <summary>The preferences key of the best result of scene <paramref name="sceneName"/>.</summary>
    public static string BestKey(string sceneName) => BestKeyPrefix + sceneName;

    /// <summary>Stores <paramref name="catches"/> as the scene's best when it beats the stored one; returns whether it did.</summary>
    public static bool RecordBest(string sceneName, int catches, out int best)
    {
        string key = BestKey(sceneName);
        int stored = Preferences.GetInt(key, 0);
        if (catches > stored)
        {
            Preferences.SetInt(key, catches);
            best = catches;
            return true;
        }

        best = stored;
        return false;
    }

    protected override void LateUpdate()
    {
        NGameMenuState state = menu is { IsAlive: true } ? menu.State : NGameMenuState.Normal;
        if (state == seen)
        {
            return;
        }

        seen = state;
        if ((state == NGameMenuState.Win || state == NGameMenuState.Loss) && source is not null)
        {
            Show(source.Catches, source.Goal);
        }
    }

    private void Show(int catches, int goal)
    {
        IsNewBest = RecordBest(SceneManager.ActiveScene.Name, catches, out int best);
        Best = best;
        if (resultLabel is not null)
        {
            resultLabel.text = Text("caught") + ": " + Number(catches) + " / " + Number(goal);
        }

        if (bestLabel is not null)
        {
            bestLabel.text = IsNewBest ? Text("new_best") + ": " + Number(best) : Text("best") + ": " + Number(best);
            bestLabel.color = IsNewBest ? newBestColor : bestColor;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(string key)
    {
        try
        {
            return Localizator.GetString(key);
        }
        catch (System.Collections.Generic.KeyNotFoundException)
        {
            return key;
        }
    }
}
