using System;
using System.Numerics;

namespace Engine;

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance from the camera to the near clipping plane, in world units.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Distance from the camera to the far clipping plane, in world units.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>The colour the screen is cleared to before the scene draws.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in ascending depth; the lowest-depth enabled camera is the main one.</summary>
    public float Depth { get; set; }

    /// <summary>
    /// Where <paramref name="point"/> lands in this camera's view on the current screen: x and y run from 0 at
    /// the bottom left to 1 at the top right of the screen for points in view, z is the distance in front of the
    /// camera along its forward axis (negative behind it, where x and y mean nothing).
    /// </summary>
    /// <remarks>The inverse of <see cref="Physics.ScreenPointToRay"/>, with the same screen shape and field of view.</remarks>
    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        Transform view = Transform;
        Vector3 offset = point - view.Position;
        float depth = Vector3.Dot(offset, view.Forward);
        float aspect = (float)Math.Max(1, Screen.Width) / Math.Max(1, Screen.Height);
        float tan = MathF.Tan(FieldOfView * 0.5f * (MathF.PI / 180f));

        // A point on the camera's plane has no place on screen; a tiny depth keeps the result finite.
        float along = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float x = Vector3.Dot(offset, view.Right) / (along * tan * aspect);
        float y = Vector3.Dot(offset, view.Up) / (along * tan);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, depth);
    }

    /// <summary>The enabled camera with the lowest depth on an active object, or none.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = Runtime.World.CamerasScratch;
            cameras.Clear();
            Runtime.World.FindComponents(cameras);
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                Camera c = cameras[i];
                if (c.IsActiveAndEnabled && (best is null || c.Depth < best.Depth))
                {
                    best = c;
                }
            }

            cameras.Clear();
            return best;
        }
    }
}
