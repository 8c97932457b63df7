using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// Fills the win and loss screens with the catches reached ("Caught: 24 / 25") and the best result of
/// the scene so far, which it keeps in the preferences store under "best_" and the scene's name.
/// </summary>
/// <remarks>
/// Every line a round can end with (catches 0 to the goal) is made as soon as the goal is known, at the
/// scene's start, so the round's end only picks texts. It acts once per round, on the frame the in-game
/// menu enters its win or loss screen. A result above the stored best replaces it and is marked as new.
/// </remarks>
public class RoundResult : Component
{
    public const string BestKeyPrefix = "best_";

    // A goal past this makes its texts at the round's end instead of holding that many.
    private const int MaximumCachedGoal = 10_000;

    public NGameMenu? menu;

    /// <summary>The game whose result is shown; none leaves the lines empty.</summary>
    public IRoundScore? source;

    public UILabel? resultLabel;

    public UILabel? bestLabel;

    public Color bestColor = Color.White;

    public Color newBestColor = new(1f, 0.86f, 0.25f);

    private NGameMenuState seen = NGameMenuState.Normal;

    private string? bestKey;
    private int textsGoal = -1;
    private string[] resultTexts = [];
    private string[] bestTexts = [];
    private string[] newBestTexts = [];

    /// <summary>Whether the last recorded round beat the stored best.</summary>
    public bool IsNewBest { get; private set; }

    /// <summary>The best result after the last recorded round.</summary>
    public int Best { get; private set; }

    /// <summary>The preferences key of the best result of scene <paramref name="sceneName"/>.</summary>
    public static string BestKey(string sceneName) => BestKeyPrefix + sceneName;

    /// <summary>Stores <paramref name="catches"/> as the scene's best when it beats the stored one; returns whether it did.</summary>
    public static bool RecordBest(string sceneName, int catches, out int best) => RecordBestAt(BestKey(sceneName), catches, out best);

    private static bool RecordBestAt(string key, int catches, out int best)
    {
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
        if (source is not null && source.Goal != textsGoal)
        {
            MakeTexts(source.Goal);
        }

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
        bestKey ??= BestKey(SceneManager.ActiveScene.Name);
        IsNewBest = RecordBestAt(bestKey, catches, out int best);
        Best = best;
        if (resultLabel is not null)
        {
            resultLabel.text = Pick(resultTexts, catches) ?? ResultText(catches, goal);
        }

        if (bestLabel is not null)
        {
            bestLabel.text = IsNewBest ? Pick(newBestTexts, best) ?? BestText("new_best", best) : Pick(bestTexts, best) ?? BestText("best", best);
            bestLabel.color = IsNewBest ? newBestColor : bestColor;
        }
    }

    private void MakeTexts(int goal)
    {
        bestKey ??= BestKey(SceneManager.ActiveScene.Name);
        textsGoal = goal;
        int count = goal >= 0 && goal <= MaximumCachedGoal ? goal + 1 : 0;
        resultTexts = new string[count];
        bestTexts = new string[count];
        newBestTexts = new string[count];
        string caught = Text("caught");
        string bestWord = Text("best");
        string newBestWord = Text("new_best");
        string of = " / " + Number(goal);
        for (int i = 0; i < count; i++)
        {
            string number = Number(i);
            resultTexts[i] = caught + ": " + number + of;
            bestTexts[i] = bestWord + ": " + number;
            newBestTexts[i] = newBestWord + ": " + number;
        }
    }

    private static string? Pick(string[] texts, int value) => value >= 0 && value < texts.Length ? texts[value] : null;

    private static string ResultText(int catches, int goal) => Text("caught") + ": " + Number(catches) + " / " + Number(goal);

    private static string BestText(string key, int best) => Text(key) + ": " + Number(best);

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
