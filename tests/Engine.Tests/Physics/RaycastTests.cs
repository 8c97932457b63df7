/*
 * Checks Engine.Physics raycasts and the rays that ScreenPointToRay builds from a camera. Each
 * test opens a TestRun, places its objects and queries at once, without running a frame, so the
 * answers must come from the transforms as they stand. The boxes all sit on the Z axis, which
 * reduces each expected distance to a sum on one coordinate.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The distances expected by the tests rest on a collider one unit wide before scaling, so the
    /// face towards the origin lies at z - scale / 2.
    /// </summary>
    private static SceneObject Box(string name, float z, float scale = 1f, bool trigger = false)
    {
        var box = new SceneObject(name);
        box.Transform.Position = new Vector3(0f, 0f, z);
        box.Transform.LocalScale = new Vector3(scale);
        box.AddComponent<BoxCollider>().IsTrigger = trigger;
        return box;
    }

    [Fact]
    public void Raycast_HitsTheNearestCollider_WithItsScaledSize()
    {
        using var run = new TestRun();
        Box("far", 15f);
        SceneObject near = Box("near", 10f, scale: 2f);
        Box("behind", -5f);

        // The direction has length 3, yet the distance is expected in world units: the near face
        // is at 10 - 2 / 2 = 9, not at 3 lengths of the direction.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 3f), out RaycastHit hit));

        Assert.Same(near, hit.SceneObject);
        Assert.Equal(9f, hit.Distance, 1e-3f);
        Assert.Equal(new Vector3(0f, 0f, 9f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 1e-3f);
        // The nearest face, at 9, is beyond a reach of 8.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 8f));
        // A zero direction gives false, not an exception.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Raycast_SeesTriggersUnlessAskedNot_AndObjectsMovedSinceTheLastStep()
    {
        using var run = new TestRun();
        SceneObject zone = Box("zone", 3f, trigger: true);
        SceneObject wall = Box("wall", 10f);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Same(zone, hit.SceneObject);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, includeTriggers: false));
        Assert.Same(wall, hit.SceneObject);

        // No frame runs between this move and the cast, so the cast itself must take up the new
        // position: 6 - 0.5 = 5.5.
        wall.Transform.Position = new Vector3(0f, 0f, 6f);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, includeTriggers: false));
        Assert.Equal(5.5f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void ScreenPointToRay_ThroughTheCentre_LooksAlongTheCamera_AndTheCornerIsOffAtTheFieldOfView()
    {
        using var run = new TestRun();
        Screen.SetSize(800, 400);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.Transform.Position = new Vector3(1f, 2f, -10f);

        Ray centre = Engine.Physics.ScreenPointToRay(camera, new Vector2(400f, 200f));
        // Screen Y grows downwards, so (800, 0) is the top right corner and its ray has positive X
        // and Y.
        Ray topRight = Engine.Physics.ScreenPointToRay(camera, new Vector2(800f, 0f));

        Assert.Equal(new Vector3(1f, 2f, -10f), centre.Origin);
        Assert.Equal(1f, centre.Direction.Z, 1e-5f);
        // Half the 90-degree vertical view up, and twice that across for the 2:1 screen.
        Vector3 expected = Vector3.Normalize(new Vector3(2f, 1f, 1f));
        Assert.Equal(expected.X, topRight.Direction.X, 1e-5f);
        Assert.Equal(expected.Y, topRight.Direction.Y, 1e-5f);
        Assert.Equal(expected.Z, topRight.Direction.Z, 1e-5f);
    }
}
