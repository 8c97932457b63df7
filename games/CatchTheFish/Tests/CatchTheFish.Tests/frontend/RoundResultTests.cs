/*
 * Checks the score and best-score lines shown when a round ends, and the best score kept in
 * Preferences. Tests play a FishingGame to a win or a loss, then find the RoundResult component
 * and read its labels. Score, goal and stored best are set directly to begin just before the
 * interesting moment. The restart test swaps in a file-backed store, which Dispose removes with
 * its folder.
 */
using System.IO;
using System;
using CatchTheFish.Tests.Gameplay;
using Engine;
using Xunit;

namespace CatchTheFish.Tests.Frontend;

public sealed class RoundResultTests : IDisposable
{
    /// <summary>
    /// The random part keeps test runs apart. Nothing here creates the folder, so Dispose checks
    /// that it exists before deleting it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "round-result-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void BestScore_KeptInThePreferencesFile_SurvivesARestartOfTheStore()
    {
        string file = Path.Combine(_folder, "prefs.json");
        using (var fishing = new FishingGame())
        {
            Preferences.Use(new PreferencesStore(file));
            // One more catch makes 24, one short of the goal of 25, so the round can still be
            // lost.
            fishing.Game.score = 23;
            RoundResult result = PlayAndLose(fishing, catches: 1);

            Assert.Equal("Caught: 24 / 25", result.resultLabel!.text);
            Assert.Equal("New best: 24", result.bestLabel!.text);
            Assert.True(result.IsNewBest);
            Assert.True(result.resultLabel.SceneObject.ActiveInHierarchy);
        }

        // A new process: the store is read back from its file.
        using (var fishing = new FishingGame())
        {
            Preferences.Use(new PreferencesStore(file));
            RoundResult result = PlayAndLose(fishing, catches: 2);

            Assert.Equal("Caught: 2 / 25", result.resultLabel!.text);
            Assert.Equal("Best: 24", result.bestLabel!.text);
            Assert.False(result.IsNewBest);
        }

        // A third store on the same file shows that the lower score of 2 did not overwrite the 24.
        Assert.Equal(24, new PreferencesStore(file).GetInt(RoundResult.BestKey("Fishing")));
    }

    [Fact]
    public void WinScreen_ShowsTheGoalReachedAndMarksANewBest()
    {
        using var fishing = new FishingGame();
        Preferences.SetInt(RoundResult.BestKey("Fishing"), 12);
        fishing.Game.score = 24;
        // The threshold lies just under the tap at 0.99, so this tap still catches and brings the
        // score from 24 to 25.
        fishing.Game.progressComparerer = 0.98f;

        fishing.TapAt(0.99f);

        RoundResult result = Runtime.FindComponent<RoundResult>()!;
        Assert.Equal(NGameMenuState.Win, FishingGame.Menu.State);
        Assert.Equal("Caught: 25 / 25", result.resultLabel!.text);
        Assert.Equal("New best: 25", result.bestLabel!.text);
        Assert.Equal(25, Preferences.GetInt(RoundResult.BestKey("Fishing")));
    }

    [Fact]
    public void GoalChangedAfterTheScreenWasMade_ShowsTheNewGoal_AndABestAboveTheGoal()
    {
        using var fishing = new FishingGame();
        // Higher than the goal of 3 set next, so winning at 3 must leave the best at 40 and not
        // cap it to the goal.
        Preferences.SetInt(RoundResult.BestKey("Fishing"), 40);
        fishing.Game.maxScore = 3;
        fishing.Run.Frames(1);
        fishing.Game.score = 2;
        fishing.Game.progressComparerer = 0.98f;

        fishing.TapAt(0.99f);

        RoundResult result = Runtime.FindComponent<RoundResult>()!;
        Assert.Equal(NGameMenuState.Win, FishingGame.Menu.State);
        Assert.Equal("Caught: 3 / 3", result.resultLabel!.text);
        Assert.Equal("Best: 40", result.bestLabel!.text);
        Assert.False(result.IsNewBest);
    }

    [Fact]
    public void PauseScreen_HidesTheResultLines()
    {
        using var fishing = new FishingGame();
        RoundResult result = Runtime.FindComponent<RoundResult>()!;

        FishingGame.Menu.OnPauseButton_Click();
        fishing.Run.Frames(1);

        Assert.False(result.resultLabel!.SceneObject.ActiveInHierarchy);
        // Pausing is not the end of a round, so no best score may be written.
        Assert.False(Preferences.HasKey(RoundResult.BestKey("Fishing")));
    }

    /// <summary>
    /// Makes the given number of catches, then loses. The 60 frames of 0.02 s are 1.2 s, longer
    /// than the one-second rest after a catch; the last tap at 0.05 is far below the threshold,
    /// which starts at 0.5 and rises.
    /// </summary>
    private static RoundResult PlayAndLose(FishingGame fishing, int catches)
    {
        for (int i = 0; i < catches; i++)
        {
            fishing.TapAt(0.99f);
            fishing.Run.Frames(60);
        }

        fishing.TapAt(0.05f);
        return Runtime.FindComponent<RoundResult>()!;
    }
}
