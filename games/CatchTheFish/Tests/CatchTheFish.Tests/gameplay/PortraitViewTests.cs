/*
 * Checks that the main camera shows the key objects of two scenes whole on wide and tall screens.
 * Each case starts a scene through GameScenesTests.Start, sets the size, lets three frames pass
 * for the camera to adapt, then projects every subject with ViewBounds. LandingFadeTests and
 * ReadyGlowTests measure with ViewBounds as well, so its result must keep its meaning: x and y run
 * from 0 to 1 across the screen, and z is depth.
 */
using System.Collections.Generic;
using System.Numerics;
using System;
using Engine.Tests.Support;
using Engine;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

public sealed class PortraitViewTests : IDisposable
{
    private TestRun? _run;

    public void Dispose() => _run?.Dispose();

    public static TheoryData<string, int, int> Screens
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            foreach (string scene in new[] { "fishing", SceneCollectAll.SceneName })
            {
                data.Add(scene, 1280, 720);
                data.Add(scene, 800, 600);
                data.Add(scene, 720, 1280);
                data.Add(scene, 540, 960);
            }

            return data;
        }
    }

    // The objects that must show whole: who fishes, the rod's tip and the landmark of each scene.
    private static string[] Subjects(string scene) => scene == "fishing"
        ? ["Angler", "Windmill", "Tip", "Float"]
        : ["Angler", "Rod Tip", "Pole", "Mill Wheel", "Mill House", "Mill Roof"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Camera_KeepsTheSubjectWhollyInView(string scene, int width, int height)
    {
        _run = GameScenesTests.Start(scene);
        Screen.SetSize(width, height);
        _run.Frames(3);
        Camera camera = Camera.Main!;

        foreach (string name in Subjects(scene))
        {
            (Vector3 low, Vector3 high) = ViewBounds(camera, SceneObject.Find(name)!.Transform);
            string where = scene + " at " + width + "x" + height + ": " + name + " spans x " + low.X + " to " + high.X + ", y " + low.Y + " to " + high.Y;
            // Depth is checked first, because x and y mean nothing for a corner behind the camera.
            Assert.True(low.Z > camera.NearClip, where + ", behind the near plane");
            Assert.True(low.X >= 0f && high.X <= 1f && low.Y >= 0f && high.Y <= 1f, where);
        }

        // The wide screen keeps its designed framing; only narrower ones widen the view.
        if (width * 9 >= height * 16)
        {
            // Of the four sizes only 1280x720 gets here: 1280 * 9 = 11520 equals 720 * 16, while
            // 800x600 gives 7200 against 9600.
            Assert.Equal(60f, camera.FieldOfView);
        }
    }

    /// <summary>The viewport box of every mesh under <paramref name="root"/> (its own point when it has none), z the nearest depth.</summary>
    internal static (Vector3 Low, Vector3 High) ViewBounds(Camera camera, Transform root)
    {
        // The extremes start inverted, so the first corner replaces both.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        var renderers = new List<MeshRenderer>();
        Collect(root, renderers);
        if (renderers.Count == 0)
        {
            Vector3 at = camera.WorldToViewportPoint(root.Position);
            return (at, at);
        }

        foreach (MeshRenderer renderer in renderers)
        {
            Vector3 half = HalfExtent(renderer.Mesh);
            for (int corner = 0; corner < 8; corner++)
            {
                // Each bit of the corner number picks the sign on one axis, so 0 to 7 cover the
                // whole box. Corner 5 (binary 101) is +X, -Y, +Z.
                var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                Vector3 at = camera.WorldToViewportPoint(renderer.Transform.TransformPoint(local));
                low = Vector3.Min(low, at);
                high = Vector3.Max(high, at);
            }
        }

        return (low, high);
    }

    /// <summary>
    /// Half sizes in the mesh's own space, before the object's scale, which TransformPoint applies.
    /// They must match the engine's primitives, or the measured box is wrong.
    /// </summary>
    private static Vector3 HalfExtent(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveMesh.Plane => new Vector3(5f, 0f, 5f),
        PrimitiveMesh.Quad => new Vector3(0.5f, 0.5f, 0f),
        _ => new Vector3(0.5f),
    };

    private static void Collect(Transform at, List<MeshRenderer> into)
    {
        // An object without an enabled renderer adds nothing itself, but its children are still
        // visited, so an empty parent is measured by its parts.
        if (at.SceneObject.ActiveInHierarchy && at.SceneObject.GetComponent<MeshRenderer>() is { Enabled: true } renderer)
        {
            into.Add(renderer);
        }

        for (int i = 0; i < at.ChildCount; i++)
        {
            Collect(at.GetChild(i), into);
        }
    }
}
