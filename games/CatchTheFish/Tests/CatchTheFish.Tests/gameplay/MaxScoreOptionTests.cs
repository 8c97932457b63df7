using Engine;
using Engine.Tests.Support;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

/// <summary>The game's own --max-score, as the host hands it over: parsed into the definition, applied when the run starts.</summary>
public sealed class MaxScoreOptionTests
{
    [Fact]
    public void MaxScoreOption_SetsTheGoalBeforeStart_AndTheLabelShowsItFromTheFirstFrame()
    {
        var definition = new CatchTheFishGame();
        definition.Options[0].Apply("3");
        var build = new BuildList();
        build.Add(new SceneFishing());
        using var run = new TestRun(build, firstScene: 0, beforeFirstScene: definition.OnRunStarting);
        run.Frames(2);

        CatchFish game = Runtime.FindComponent<CatchFish>()!;
        Assert.Equal(3, game.maxScore);
        Assert.Equal("0/3", game.scoreLabel!.text);
    }
}
