using System.Numerics;
using Engine;

/// <summary>Slides a tick along the catch bar to where the threshold of its <see cref="RandomRange"/> stands.</summary>
public class ThresholdMarker : Component
{
    public RandomRange? bar;

    /// <summary>Local height of the bar's full length (progress 1).</summary>
    public float length = 1f;

    /// <summary>Local height of progress 0.</summary>
    public float baseHeight;

    protected override void LateUpdate()
    {
        if (bar is null)
        {
            return;
        }

        Vector3 position = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(position.X, baseHeight + (length * bar.p), position.Z);
    }
}
