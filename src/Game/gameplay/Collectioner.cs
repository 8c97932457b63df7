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

    int IRoundScore.Catches => CurrentCount;

    int IRoundScore.Goal => TotalCount;

    protected override void Start()
    {
        found.Clear();
        SceneObject.FindAllWithTag(ObjectTag, found);
        TotalCount = found.Count;
        found.Clear();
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
            SceneObject blast = SceneObject.Instantiate(Explosion);
            blast.Transform.Position = other.Transform.Position;
            blast.Transform.Rotation = other.Transform.Rotation;
            blast.SetActive(true);
        }

        CurrentCount++;
        Destroy(other);
    }
}
