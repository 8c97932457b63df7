using System;
using System.Numerics;
using Engine;

/// <summary>
/// Moves its object to where the player points, on a plane facing the camera, within bounds; the arrow keys
/// nudge it too. While the pointer is held, the throw preview of <see cref="preview"/> shows.
/// </summary>
/// <remarks>Runs after every frame step, so a press that the UI took (the pause button) is left alone.</remarks>
public class PointerAim : Component
{
    public Camera? view;

    /// <summary>The world z of the plane the aim moves on.</summary>
    public float planeZ;

    public Vector2 min = new(-8f, -5f);

    public Vector2 max = new(8f, 3f);

    /// <summary>Arrow-key speed, units per second of scaled time.</summary>
    public float keySpeed = 5f;

    public SplineMove? preview;

    private bool aiming;

    protected override void LateUpdate()
    {
        // A press that began on a button belongs to the UI, so the scene does not see it. A click shorter than a
        // frame is never seen held, only pressed: it still places the hook.
        bool held = Input.GetPointer();
        if ((held || Input.GetPointerDown()) && view is not null && TryPointOnPlane(view, Input.PointerPosition, planeZ, out Vector3 point))
        {
            Place(new Vector2(point.X, point.Y));
        }

        Vector2 keys = new(Axis(KeyCode.LeftArrow, KeyCode.RightArrow), Axis(KeyCode.DownArrow, KeyCode.UpArrow));
        if (keys != Vector2.Zero)
        {
            Vector3 position = Transform.Position;
            Place(new Vector2(position.X, position.Y) + (keys * keySpeed * Time.DeltaTime));
        }

        if (held != aiming)
        {
            aiming = held;
            if (held)
            {
                preview?.ShowPreview();
            }
            else
            {
                preview?.HidePreview();
            }
        }
    }

    /// <summary>Where the ray from the camera through a screen point (pixels, top-left origin) meets the plane z = <paramref name="z"/>.</summary>
    public static bool TryPointOnPlane(Camera camera, Vector2 screenPoint, float z, out Vector3 point)
    {
        point = default;
        if (Screen.Width <= 0 || Screen.Height <= 0)
        {
            return false;
        }

        float tan = MathF.Tan(camera.FieldOfView * 0.5f * (MathF.PI / 180f));
        float x = ((screenPoint.X / Screen.Width) * 2f) - 1f;
        float y = 1f - ((screenPoint.Y / Screen.Height) * 2f);
        Vector3 local = new(x * tan * Screen.Width / Screen.Height, y * tan, 1f);
        Vector3 direction = Vector3.Transform(local, camera.Transform.Rotation);
        Vector3 origin = camera.Transform.Position;
        if (MathF.Abs(direction.Z) < 1e-6f)
        {
            return false;
        }

        float t = (z - origin.Z) / direction.Z;
        if (t <= 0f)
        {
            return false;
        }

        point = origin + (direction * t);
        return true;
    }

    private void Place(Vector2 at)
    {
        Vector2 clamped = Vector2.Clamp(at, min, max);
        Transform.Position = new Vector3(clamped.X, clamped.Y, planeZ);
    }

    private static float Axis(KeyCode negative, KeyCode positive) => (Input.GetKey(positive) ? 1f : 0f) - (Input.GetKey(negative) ? 1f : 0f);
}
