/*
 * Checks Camera.WorldToViewportPoint by sending pixels out as rays and projecting points on them
 * back, and then with points straight ahead of and behind the camera. X and Y of the result are
 * fractions of the screen, and Z is the depth along the camera's forward axis.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    // A tilted, turned camera, so a mix-up of its axes or of the screen's shape shows.
    [Theory]
    [InlineData(1280, 720, 60f)]
    [InlineData(720, 1280, 96f)]
    [InlineData(800, 800, 30f)]
    public void WorldToViewportPoint_UndoesScreenPointToRay_OnEveryScreenShape(int width, int height, float fieldOfView)
    {
        using var run = new TestRun();
        Screen.SetSize(width, height);
        Camera camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Transform.Position = new Vector3(3f, 2f, -7f);
        camera.Transform.LocalEulerAngles = new Vector3(20f, -35f, 0f);

        Vector2[] pixels = [new(0f, 0f), new(width, height), new(width * 0.25f, height * 0.8f), new(width * 0.5f, height * 0.5f)];
        foreach (Vector2 pixel in pixels)
        {
            Ray ray = Engine.Physics.ScreenPointToRay(camera, pixel);
            Vector3 along = Vector3.Normalize(ray.Direction);
            // Dividing by the cosine between ray and forward axis puts the point 6 units deep
            // along that axis; 6 units along the ray would be shallower away from the centre.
            float depth = 6f / Vector3.Dot(along, camera.Transform.Forward);
            Vector3 seen = camera.WorldToViewportPoint(ray.Origin + (along * depth));

            Assert.Equal(pixel.X / width, seen.X, 1e-4f);
            // Pixels count down from the top and the viewport counts up from the bottom, so a
            // pixel at 0.8 of the height comes back as 0.2.
            Assert.Equal(1f - (pixel.Y / height), seen.Y, 1e-4f);
            Assert.Equal(6f, seen.Z, 1e-4f);
        }
    }

    [Fact]
    public void WorldToViewportPoint_BehindTheCamera_HasNegativeDepth()
    {
        using var run = new TestRun();
        Screen.SetSize(640, 480);
        Camera camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, 5f);

        // An unturned camera looks along +Z, so from z = 5 the point at 2 has depth -3 and the one
        // at 9 has depth 4, in the centre of the view.
        Assert.Equal(-3f, camera.WorldToViewportPoint(new Vector3(0f, 0f, 2f)).Z, 1e-5f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 4f), camera.WorldToViewportPoint(new Vector3(0f, 0f, 9f)));
    }
}
