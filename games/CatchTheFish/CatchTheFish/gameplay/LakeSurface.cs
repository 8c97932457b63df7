using System.Collections.Generic;
using System.Numerics;
using Engine;

/// <summary>
/// The lake's water line: a tagged object that falls onto the water within the lake's bounds splashes
/// (a copy of <see cref="splashTemplate"/> and the splash sound) and then slips under, held at the water
/// line while it shrinks away, and is removed. Nothing it catches ever sinks below the surface or keeps falling.
/// </summary>
/// <remarks>Checks in the fixed step, before the physics step moves the bodies. The lists are reused, splashes are
/// pooled, and a fish thrown from a pool goes back to it instead of being destroyed, so a landing allocates nothing.</remarks>
public class LakeSurface : Component
{
    /// <summary>Seconds a fish takes to slip under after its splash.</summary>
    public const float SinkSeconds = 0.35f;

    public string objectTag = "Untagged";

    /// <summary>The height of the water line.</summary>
    public float level;

    /// <summary>The lake's extent on the ground, x and z, lowest corner.</summary>
    public Vector2 min = new(-10f, -10f);

    /// <summary>The lake's extent on the ground, x and z, highest corner.</summary>
    public Vector2 max = new(10f, 10f);

    public SceneObject? splashTemplate;

    // Sized up front so the first splashes of a round do not grow them in play.
    private readonly List<SceneObject> found = new(64);
    private readonly List<SceneObject> sinking = new(16);
    private readonly List<float> sinkTimes = new(16);
    private readonly List<Vector3> sinkScales = new(16);
    private SceneObjectPool? splashes;

    /// <summary>Splashes so far.</summary>
    public int Splashes { get; private set; }

    /// <summary>Objects slipping under now.</summary>
    public int SinkingCount => sinking.Count;

    // A splash lasts under a second and fish land about once a second: two made now serve the whole game. Its
    // sound is made and decoded now too, not at the first catch.
    protected override void Start()
    {
        FishingArt.Splash.LoadAudioData();
        if (splashTemplate is { IsAlive: true } template)
        {
            splashes = new SceneObjectPool(template);
            splashes.Prepare(2);
        }
    }

    protected override void FixedUpdate()
    {
        found.Clear();
        SceneObject.FindAllWithTag(objectTag, found);
        for (int i = 0; i < found.Count; i++)
        {
            SceneObject fish = found[i];
            Vector3 at = fish.Transform.Position;
            if (!fish.ActiveInHierarchy || at.Y > level || !Over(at) || sinking.Contains(fish))
            {
                continue;
            }

            Rigidbody? body = fish.GetComponent<Rigidbody>();
            if (body is null || body.IsKinematic)
            {
                continue;
            }

            Splash(fish, body, at);
        }

        found.Clear();
    }

    protected override void Update()
    {
        for (int i = sinking.Count - 1; i >= 0; i--)
        {
            SceneObject fish = sinking[i];
            float t = sinkTimes[i] + Time.DeltaTime;
            if (!fish.IsAlive || t >= SinkSeconds)
            {
                if (fish.IsAlive)
                {
                    PutAway(fish, sinkScales[i]);
                }

                sinking.RemoveAt(i);
                sinkTimes.RemoveAt(i);
                sinkScales.RemoveAt(i);
                continue;
            }

            sinkTimes[i] = t;
            Vector3 at = fish.Transform.Position;
            fish.Transform.Position = new Vector3(at.X, level, at.Z);
            fish.Transform.LocalScale = sinkScales[i] * (1f - (t / SinkSeconds));
        }
    }

    // A pooled fish goes back whole (its size and its falling), ready to be thrown again; any other is removed.
    private static void PutAway(SceneObject fish, Vector3 scale)
    {
        if (fish.GetComponent<LifetimeDestroyer>() is { pool: { } pool })
        {
            fish.Transform.LocalScale = scale;
            if (fish.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = false;
            }

            pool.Return(fish);
            return;
        }

        Destroy(fish);
    }

    private bool Over(Vector3 at) => at.X >= min.X && at.X <= max.X && at.Z >= min.Y && at.Z <= max.Y;

    private void Splash(SceneObject fish, Rigidbody body, Vector3 at)
    {
        Splashes++;
        Vector3 point = new(at.X, level, at.Z);

        // Out of the simulation: from here the fish follows the water line, not gravity.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = true;
        fish.Transform.Position = point;
        sinking.Add(fish);
        sinkTimes.Add(0f);
        sinkScales.Add(fish.Transform.LocalScale);

        if (splashTemplate is { IsAlive: true } template)
        {
            if (splashes is null || !ReferenceEquals(splashes.Template, template))
            {
                splashes = new SceneObjectPool(template);
            }

            SceneObject splash = splashes.Take();
            if (splash.GetComponent<LifetimeDestroyer>() is { } lifetime)
            {
                lifetime.pool = splashes;
            }

            splash.Transform.Position = point;
            splash.Transform.Rotation = Quaternion.Identity;
            splash.SetActive(true);
        }

        if (SoundPlayer.Instance is { IsAlive: true } player)
        {
            player.Play(FishingArt.Splash);
        }
    }
}
