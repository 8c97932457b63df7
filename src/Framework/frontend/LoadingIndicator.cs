using System.Numerics;
using Engine;

/// <summary>Spins the loading icon about its own forward axis, in scaled time.</summary>
public class LoadingIndicator : Component
{
    /// <summary>Degrees per second; negative turns clockwise on screen.</summary>
    public float speed;

    public Transform? tform;

    protected override void Start() => tform = Transform;

    protected override void Update() => tform?.Rotate(new Vector3(0f, 0f, speed * Time.DeltaTime));
}
