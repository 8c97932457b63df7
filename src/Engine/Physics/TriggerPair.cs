namespace Engine;

/// <summary>Two colliders, one of them a trigger, found overlapping in a step.</summary>
internal readonly struct TriggerPair
{
    public TriggerPair(long key, Collider a, Collider b)
    {
        Key = key;
        A = a;
        B = b;
    }

    public long Key { get; }

    public Collider A { get; }

    public Collider B { get; }
}
