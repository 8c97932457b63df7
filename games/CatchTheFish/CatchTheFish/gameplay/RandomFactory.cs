using System;
using Engine;

/// <summary>Picks scene-object templates by index or at random.</summary>
public sealed class RandomFactory
{
    public SceneObject[] Objects;

    private readonly Random random;

    public RandomFactory(SceneObject[] objects, Random? random = null)
    {
        Objects = objects ?? [];
        this.random = random ?? Random.Shared;
    }

    /// <summary>The template at <paramref name="i"/>, or none outside the array.</summary>
    public SceneObject? Get(int i) => i >= 0 && i < Objects.Length ? Objects[i] : null;

    /// <summary>A uniformly chosen template; none when there are none.</summary>
    public SceneObject? GetRandom() => Get(random.Next(Objects.Length));
}
