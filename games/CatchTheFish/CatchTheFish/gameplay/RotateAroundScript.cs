using System.Numerics;
using Engine;

/// <summary>Orbits its object about a world point and axis.</summary>
public class RotateAroundScript : Component
{
    /// <summary>Degrees per second of scaled time.</summary>
    public float Speed = 1f;

    public Vector3 RotateVector = new(0f, 1f, 0f);

    public Transform? RotatePoint;

    protected override void Update()
    {
        if (RotatePoint is null)
        {
            return;
        }

        Transform.RotateAround(RotatePoint.Position, RotateVector, Speed * Time.DeltaTime);
    }
}
