using System.Collections.Generic;
using Engine;

/// <summary>
/// The collect-them-all variant: every tagged object that touches this one is collected (with an optional
/// explosion where it was); collecting all of those present at start wins.
/// </summary>
public class Collectioner : Component, ICollisionListener, IRoundScore
{
    public SceneObject? Explosion;

    public string ObjectTag = "Untagged";

    public int TotalCount;

    public int CurrentCount;

    private readonly List<SceneObject> found = new();

    private SceneObjectPool? splashes;

    int IRoundScore.Catches => CurrentCount;

    int IRoundScore.Goal => TotalCount;

    protected override void Start()
    {
        found.Clear();
        SceneObject.FindAllWithTag(ObjectTag, found);
        TotalCount = found.Count;
        found.Clear();

        // A splash lasts about a second; a few made now keep the catches themselves from making any.
        if (Explosion is { IsAlive: true } explosion)
        {
            splashes = new SceneObjectPool(explosion);
            splashes.Prepare(3);
        }
    }

    protected override void Update()
    {
        if (CurrentCount >= TotalCount)
        {
            if (NGameMenu.Instance is { IsAlive: true } menu)
            {
                menu.OnWon();
            }
        }
    }

    public void OnCollisionBegin(Collision collision)
    {
        SceneObject other = collision.Other;
        if (!other.IsAlive || other.Tag != ObjectTag)
        {
            return;
        }

        if (Explosion is not null && Explosion.IsAlive)
        {
            // Splashes put themselves away when their time is up and burst again at the next catch.
            if (splashes is null || !ReferenceEquals(splashes.Template, Explosion))
            {
                splashes = new SceneObjectPool(Explosion);
            }

            SceneObject blast = splashes.Take();
            if (blast.GetComponent<LifetimeDestroyer>() is { } lifetime)
            {
                lifetime.pool = splashes;
            }

            blast.Transform.Position = other.Transform.Position;
            blast.Transform.Rotation = other.Transform.Rotation;
            blast.SetActive(true);
        }

        CurrentCount++;
        Destroy(other);
    }
}
