using System.Numerics;
using Engine;

/// <summary>A ring on the water that widens from <see cref="startScale"/> to <see cref="endScale"/> over <see cref="seconds"/> of scaled time, thinning as it goes.</summary>
public class SplashRipple : Component
{
    public float seconds = 0.7f;

    public float startScale = 0.3f;

    public float endScale = 1.6f;

    private float elapsed;

    protected override void Start() => Apply(0f);

    // A splash is put away and shown again (pooled): each showing starts small.
    protected override void OnEnable()
    {
        elapsed = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        Apply(System.Math.Min(1f, elapsed / seconds));
    }

    private void Apply(float t)
    {
        float size = startScale + ((endScale - startScale) * t);
        Transform.LocalScale = new Vector3(size, 1f - (0.8f * t), size);
    }
}
