/*
 * Checks how a fish is thrown and how a template is picked. The throw test feeds GenerateFish
 * fixed draws through FixedRandom, so the clone's speed can be worked out by hand, and the factory
 * test covers indexes on both sides of the array's ends.
 */
using System.Collections.Generic;
using System.Numerics;
using System;
using Engine.Tests.Support;
using Engine;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

public sealed class GenerateFishTests : IDisposable
{
    private readonly TestRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Generate_WithMiddleAndZeroDraws_ThrowsStraightUpAndHalfBack()
    {
        SceneObject[] templates = [Template("Fish A"), Template("Fish B")];
        var target = new SceneObject("Spawn");
        target.Transform.Position = new Vector3(1f, 0.5f, 2f);
        GenerateFish spawner = new SceneObject("Spawner").AddComponent<GenerateFish>();
        spawner.templates = templates;
        spawner.target = target.Transform;
        spawner.strength = new Vector3(3f, 8f, 4f);
        // Pick 1 selects "Fish B". The first draw, 0.5, gives no sideways push, and the second,
        // 0.0, gives half the back strength: -4 / 2 = -2. A third draw would throw, as the queue
        // is then empty.
        spawner.random = new FixedRandom(pick: 1, 0.5, 0.0);
        _run.Frames(1);

        spawner.Generate();

        SceneObject fish = SceneObject.Find("Fish B(Clone)")!;
        Assert.True(fish.ActiveSelf);
        Assert.Equal(target.Transform.Position, fish.Transform.Position);
        Assert.Equal(Quaternion.Identity, fish.Transform.Rotation);

        // Impulse (0, 8, -2) on a 2 kg body.
        Vector3 velocity = fish.GetComponent<Rigidbody>()!.Velocity;
        // No frame runs between the throw and this check, so gravity has not changed the speed
        // yet: 8 / 2 kg = 4 up and -2 / 2 kg = -1 back.
        Assert.Equal(0f, velocity.X, 4);
        Assert.Equal(4f, velocity.Y, 4);
        Assert.Equal(-1f, velocity.Z, 4);
    }

    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "A")]
    [InlineData(1, "B")]
    [InlineData(2, null)]
    public void RandomFactory_Get_IsNoneOutsideTheArray(int index, string? expected)
    {
        var factory = new RandomFactory([new SceneObject("A"), new SceneObject("B")]);
        Assert.Equal(expected, factory.Get(index)?.Name);
        Assert.Null(new RandomFactory([]).GetRandom());
    }

    private static SceneObject Template(string name)
    {
        var fish = new SceneObject(name);
        // Templates are inactive, so the test can tell that Generate switches the clone on.
        fish.SetActive(false);
        fish.AddComponent<Rigidbody>().Mass = 2f;
        fish.AddComponent<SphereCollider>();
        return fish;
    }
}
