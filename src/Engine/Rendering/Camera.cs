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
