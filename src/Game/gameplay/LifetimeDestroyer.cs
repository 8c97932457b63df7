using Engine;

/// <summary>Destroys its object once more than <see cref="LifeTime"/> seconds of scaled time have passed.</summary>
public class LifetimeDestroyer : Component
{
    public float LifeTime;

    private float timer;

    protected override void Update()
    {
        if (LifeTime < timer)
        {
            Destroy(SceneObject);
            return;
        }

        timer += Time.DeltaTime;
    }
}
