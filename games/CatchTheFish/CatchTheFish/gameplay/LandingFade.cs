using System.Numerics;
using Engine;

/// <summary>
/// A thrown object that lands on solid ground (the near shore, the jetty) stops where it touched and shrinks
/// away within <see cref="seconds"/>, then goes back to the pool it came from (or is removed). Without it a fish
/// thrown over the jetty slides on along the shore up to the camera and lies there, filling the view.
/// </summary>
/// <remarks>
/// Water is the lake surface's to take: it holds what it takes kinematic, and a kinematic body is left alone here.
/// Contacts with objects tagged <see cref="ignoreTag"/> (other fish in the air) do not count as landing.
/// </remarks>
public class LandingFade : Component, ICollisionListener
{
    /// <summary>Seconds from the touch of the ground to gone.</summary>
    public float seconds = 0.4f;

    public string ignoreTag = string.Empty;

    private Rigidbody? body;
    private Vector3 baseScale = Vector3.One;
    private bool fading;
    private float elapsed;

    /// <summary>Whether the object is shrinking away now.</summary>
    public bool IsFading => fading;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        baseScale = Transform.LocalScale;
    }

    public void OnCollisionBegin(Collision collision)
    {
        if (fading || body is null || body.IsKinematic || (ignoreTag.Length > 0 && collision.OtherTag == ignoreTag))
        {
            return;
        }

        // Held where it touched: left to the physics, a fish skids on over the smooth shore towards the camera.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = true;
        fading = true;
        elapsed = 0f;
    }

    protected override void Update()
    {
        if (!fading)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (elapsed < seconds)
        {
            Transform.LocalScale = baseScale * (1f - (elapsed / seconds));
            return;
        }

        if (GetComponent<LifetimeDestroyer>() is { pool: { } pool })
        {
            pool.Return(SceneObject);
            return;
        }

        Destroy(SceneObject);
    }

    // Put away, by this fade or by the lifetime's end: the next throw gets the whole fish back, falling freely.
    protected override void OnDisable()
    {
        if (!fading)
        {
            return;
        }

        fading = false;
        Transform.LocalScale = baseScale;
        if (body is not null)
        {
            body.IsKinematic = false;
        }
    }
}
