using Engine;
using Engine.UI;

/// <summary>
/// The rules of the catch-the-fish game: a tap with the marker at or above the threshold catches a fish
/// and raises the threshold; a tap below it loses. After a catch the button is dead for <see cref="maxTime"/>
/// seconds of scaled time; <see cref="maxScore"/> catches win.
/// </summary>
public class CatchFish : Component, IRoundScore
{
    public const string RodClip = "udochka_vitashil";
    public const string CatchSound = "poimali_riby";
    public const string WinSound = "Win 5";
    public const string LoseSound = "loose";
    public const float ThresholdStep = 0.02f;

    public RandomRange? randomRange;

    public Transform? fishingRod;

    public UILabel? scoreLabel;

    public float maxTime = 1f;

    public int maxScore = 25;

    public float timer;

    public int score;

    public float progressComparerer = 0.5f;

    public bool ready = true;

    // The rest counted in engine ticks, so that a second of frames ends on the frame the exact sum says.
    private long restTicks;

    // Score texts made once per goal, so a catch does not build a string; remade when maxScore changes.
    private string[] scoreTexts = [];
    private int textsMaxScore = -1;

    int IRoundScore.Catches => score;

    int IRoundScore.Goal => maxScore;

    public void Click()
    {
        if (!ready || randomRange is null)
        {
            return;
        }

        if (randomRange.progress >= progressComparerer)
        {
            WinCatch();
        }
        else
        {
            LoseGame();
        }
    }

    protected override void Start()
    {
        restTicks = Ticks.FromSeconds(maxTime);
        timer = maxTime;
        score = 0;
        MakeScoreTexts();

        // The label was authored for the scene's own goal; a goal set before Start (--max-score) shows from the start.
        if (scoreLabel is not null)
        {
            scoreLabel.text = scoreTexts[0];
        }
    }

    protected override void Update()
    {
        if (restTicks >= Ticks.FromSeconds(maxTime))
        {
            ready = true;
        }
        else
        {
            restTicks += Time.DeltaTicks;
            timer = (float)Ticks.ToSeconds(restTicks);
            ready = false;
        }
    }

    private void WinCatch()
    {
        EngineLog.Log("Win!");
        restTicks = 0;
        timer = 0f;
        score += 1;
        progressComparerer += ThresholdStep;
        if (scoreLabel is not null)
        {
            if (textsMaxScore != maxScore)
            {
                MakeScoreTexts();
            }

            scoreLabel.text = score >= 0 && score < scoreTexts.Length ? scoreTexts[score] : ScoreText(score, maxScore);
        }

        fishingRod?.SceneObject.GetComponent<Animation>()?.Play(RodClip);
        PlaySound(CatchSound);
        if (score == maxScore)
        {
            Menu()?.OnWon();
            PlaySound(WinSound);
        }
    }

    private void LoseGame()
    {
        EngineLog.Log("Lose!");
        Menu()?.OnLost();
        PlaySound(LoseSound);
    }

    private void MakeScoreTexts()
    {
        textsMaxScore = maxScore;
        scoreTexts = new string[System.Math.Max(0, maxScore) + 1];
        for (int i = 0; i < scoreTexts.Length; i++)
        {
            scoreTexts[i] = ScoreText(i, maxScore);
        }
    }

    private static string ScoreText(int score, int maxScore) =>
        score.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + maxScore.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static NGameMenu? Menu() => NGameMenu.Instance is { IsAlive: true } menu ? menu : null;

    private static void PlaySound(string name)
    {
        if (SoundPlayer.Instance is { IsAlive: true } player)
        {
            player.Play(name);
        }
    }
}
