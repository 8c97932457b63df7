using System.Collections.Generic;
using System;
using Engine;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

public sealed class LakeSurfaceTests : IDisposable
{
    private readonly FishingGame _fishing = new();

    public void Dispose() => _fishing.Dispose();

    [Fact]
    public void TheScene_DecodesItsEffectsWhenItStarts_NotAtTheFirstCatch()
    {
        HashSet<string> loaded = ((RecordingAudioBackend)Runtime.AudioBackend).Loaded;

        Assert.Contains(FishingArt.Splash.Name, loaded);
        Assert.Contains(FishingArt.NotYet.Name, loaded);
        Assert.Contains("poimali_riby", loaded);
    }

    [Fact]
    public void ThrownFish_ThatMissTheJetty_SplashAndNeverFallBelowTheSurface()
    {
        GenerateFish spawner = Runtime.FindComponent<GenerateFish>()!;
        LakeSurface lake = Runtime.FindComponent<LakeSurface>()!;
        var fish = new List<SceneObject>();
        float lowest = float.MaxValue;

        // Eighty throws, a tenth of a second apart (some land on the jetty or the shore, some fly past it),
        // then time for the last to land.
        for (int frame = 0; frame < 700; frame++)
        {
            if (frame % 5 == 0 && frame < 400)
            {
                spawner.Generate();
            }

            _fishing.Run.Frames(1);
            fish.Clear();
            SceneObject.FindAllWithTag(FishingSceneBuilder.FishTag, fish);
            foreach (SceneObject one in fish)
            {
                if (one.ActiveInHierarchy)
                {
                    lowest = MathF.Min(lowest, one.Transform.Position.Y);
                    if (one.GetComponent<Rigidbody>()!.IsKinematic && !one.GetComponent<LandingFade>()!.IsFading)
                    {
                        // Splashed: held at the water line while it slips under (one that landed on the jetty or the
                        // shore is held where it touched instead).
                        Assert.Equal(lake.level, one.Transform.Position.Y, 3);
                    }
                }
            }
        }

        Assert.True(lake.Splashes > 0, "no fish reached the water");
        Assert.Equal(0, lake.SinkingCount);
        Assert.Contains(FishingArt.Splash.Name, FishingGame.Sounds);

        // A fish is caught within one physics step of crossing the water line.
        Assert.True(lowest > lake.level - 0.3f, "a fish fell to " + lowest);
    }
}
