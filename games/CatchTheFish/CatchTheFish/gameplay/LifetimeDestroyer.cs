using Engine;

/// <summary>
/// Destroys its object once more than <see cref="LifeTime"/> seconds of scaled time have passed; a copy taken
/// from a <see cref="pool"/> goes back to it instead, to be thrown again.
/// </summary>
public class LifetimeDestroyer : Component
{
    public float LifeTime;

    /// <summary>The pool this copy came from; none for an object of its own.</summary>
    public SceneObjectPool? pool;

    private float timer;

    // A pooled copy may come back before its time was up (the lake took it): each throw gets its whole life.
    protected override void OnEnable()
    {
        if (pool is not null)
        {
            timer = 0f;
        }
    }

    protected override void Update()
    {
        if (LifeTime < timer)
        {
            if (pool is not null)
            {
                timer = 0f;
                pool.Return(SceneObject);
                return;
            }

            Destroy(SceneObject);
            return;
        }

        timer += Time.DeltaTime;
    }
}
