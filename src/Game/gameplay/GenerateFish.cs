using System;
using System.Numerics;
using Engine;

/// <summary>
/// Throws a random fish out of the water at <see cref="target"/>: up, a little sideways and back towards
/// the shore, each axis scaled by <see cref="strength"/>.
/// </summary>
/// <remarks>Templates may wait inactive in the scene; each copy is activated once placed.</remarks>
public class GenerateFish : Component, IGenerateReceiver
{
    public SceneObject[] templates = [];

    public Transform? target;

    public Vector3 strength = Vector3.One;

    public RandomFactory? factory;

    /// <summary>The source of the template choice and of the two throw numbers.</summary>
    public Random random = Random.Shared;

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

        SceneObject fish = SceneObject.Instantiate(template);
        fish.Transform.Position = target is not null ? target.Position : Transform.Position;
        fish.Transform.Rotation = Quaternion.Identity;
        fish.SetActive(true);
        Vector3 throwDirection = new(u1 - 0.5f, 1f, -MathF.Abs(u2 + 0.5f));
        fish.GetComponent<Rigidbody>()?.AddForce(throwDirection * strength, ForceMode.Impulse);
    }

    protected override void Start() => factory = new RandomFactory(templates, random);
}
