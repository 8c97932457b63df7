using System.Numerics;
using Engine;

/// <summary>Spins the loading icon about its own forward axis, in scaled time.</summary>
public class LoadingIndicator : Component
{
    /// <summary>Degrees per second; negative turns clockwise on screen.</summary>
    public float speed;

    /// <summary>The transform that spins, the component's own; none until start.</summary>
    public Transform? tform;

    /// <inheritdoc/>
    protected override void Start() => tform = Transform;

    /// <inheritdoc/>
    /// <remarks>Turns by <see cref="speed"/> times the frame's scaled time.</remarks>
    protected override void Update() => tform?.Rotate(new Vector3(0f, 0f, speed * Time.DeltaTime));
}
