using System.Numerics;
using Engine;

/// <summary>Spins its object about its own z axis at 10 degrees per second of scaled time.</summary>
public class RotateIt : Component
{
    private const float DegreesPerSecond = 10f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, DegreesPerSecond * Time.DeltaTime));
}
