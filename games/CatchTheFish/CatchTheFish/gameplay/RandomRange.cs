using System.Numerics;
using Engine;

/// <summary>
/// The marker of the catch bar: swings between 0 and 1 at <see cref="r"/> units per second of physics time,
/// shows green above the threshold and red at or below it, and stretches its object along its depth axis.
/// </summary>
public class RandomRange : Component
{
    public static readonly Color Above = new(0f, 1f, 0f, 1f);
    public static readonly Color Below = new(1f, 0f, 0f, 1f);

    public float progress = 0.1f;

    public float r = 1f;

    /// <summary>The threshold, copied from <see cref="player"/> every physics step (kept as is without one).</summary>
    public float p;

    public CatchFish? player;

    public MeshRenderer? barRenderer;

    public Color color;

    public Vector3 originalScale;

    protected override void Start()
    {
        progress = 0.1f;
        originalScale = Transform.LocalScale;
    }

    protected override void FixedUpdate()
    {
        progress += r * Time.DeltaTime;
        if (player is not null)
        {
            p = player.progressComparerer;
        }

        // Turn back only once past an end, so the marker overshoots by at most one step.
        if (progress > 1f || !(progress > 0f))
        {
            r = progress > 0f ? -1f : 1f;
        }

        color = progress > p ? Above : Below;
        if (barRenderer is not null)
        {
            barRenderer.Material.Color = color;
        }

        Vector3 scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X, scale.Y, originalScale.Z * progress);
    }
}
