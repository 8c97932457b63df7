using System;
using System.Numerics;
using Engine;

/// <summary>Sets a freshly thrown fish tumbling, so it wriggles through the air instead of flying stiffly.</summary>
public class FishSpin : Component
{
    /// <summary>Largest spin about each axis, radians per second.</summary>
    public float maxSpin = 9f;

    protected override void Start()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body is null)
        {
            return;
        }

        Random random = Random.Shared;
        body.AngularVelocity = new Vector3(Spread(random), Spread(random) * 0.5f, Spread(random));
    }

    private float Spread(Random random) => ((random.NextSingle() * 2f) - 1f) * maxSpin;
}
