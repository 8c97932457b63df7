using System;
using System.Numerics;
using Engine;

/// <summary>
/// Throws a random fish out of the water at <see cref="target"/>: up, a little sideways and back towards
/// the shore, each axis scaled by <see cref="strength"/>.
/// </summary>
/// <remarks>Templates may wait inactive in the scene; each copy is activated once placed. Copies that put
/// themselves away (a <see cref="LifetimeDestroyer"/> at the end of its time) are thrown again, so a catch
/// makes no new objects once every kind has been thrown.</remarks>
public class GenerateFish : Component, IGenerateReceiver
{
    public SceneObject[] templates = [];

    public Transform? target;

    public Vector3 strength = Vector3.One;

    public RandomFactory? factory;

    /// <summary>The source of the template choice and of the two throw numbers.</summary>
    public Random random = Random.Shared;

    private readonly System.Collections.Generic.List<SceneObjectPool> pools = new();

    public void Generate()
    {
        factory ??= new RandomFactory(templates, random);
        SceneObject? template = factory.GetRandom();
        float u1 = (float)random.NextDouble();
        float u2 = (float)random.NextDouble();
        if (template is null || !template.IsAlive)
        {
            return;
        }

        SceneObjectPool pool = PoolOf(template);
        SceneObject fish = pool.Take();
        if (fish.GetComponent<LifetimeDestroyer>() is { } lifetime)
        {
            lifetime.pool = pool;
        }

        fish.Transform.Position = target is not null ? target.Position : Transform.Position;
        fish.Transform.Rotation = Quaternion.Identity;
        fish.SetActive(true);
        Vector3 throwDirection = new(u1 - 0.5f, 1f, -MathF.Abs(u2 + 0.5f));
        fish.GetComponent<Rigidbody>()?.AddForce(throwDirection * strength, ForceMode.Impulse);
    }

    /// <summary>Copies of each template made at the start: a thrown fish lives a few seconds, catches come faster.</summary>
    public int preparedCopies = 4;

    protected override void Start()
    {
        factory = new RandomFactory(templates, random);
        for (int i = 0; i < templates.Length; i++)
        {
            if (templates[i] is { IsAlive: true } template)
            {
                PoolOf(template).Prepare(preparedCopies);
            }
        }
    }

    private SceneObjectPool PoolOf(SceneObject template)
    {
        for (int i = 0; i < pools.Count; i++)
        {
            if (ReferenceEquals(pools[i].Template, template))
            {
                return pools[i];
            }
        }

        var pool = new SceneObjectPool(template);
        pools.Add(pool);
        return pool;
    }
}
