/*
 * Checks the aiming curve that SplineMove draws from a start point to a target, and the row of
 * spheres that previews it. Make builds a thrower, a target and an inactive sphere template inside
 * the current TestRun. The tests then move the target, advance frames and read back the curve and
 * the sphere positions. Both are updated by frames, so a position set on the target shows in them
 * only after the next Frames call.
 */
using System.Numerics;
using System;
using Engine.Tests.Support;
using Engine;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

public sealed class SplineMoveTests : IDisposable
{
    private TestRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(0, 40, 0f)]
    [InlineData(5, 40, 0.125f)]
    [InlineData(39, 40, 0.975f)]
    [InlineData(7, 10, 0.7f)]
    [InlineData(14, 15, 1.4f)] // 15 div 10 is 1: the row runs past the target
    [InlineData(3, 5, 0.6f)] // below ten spheres: i / n instead of a division by zero
    [InlineData(0, 1, 0f)]
    public void SphereParameter_IsTenthsOverCountDivTen(int i, int count, float expected)
    {
        // The parameter is i / 10 divided by the whole-number quotient count / 10. For i = 5 of 40
        // that is 0.5 / 4 = 0.125, and for i = 14 of 15 it is 1.4 / 1 = 1.4.
        Assert.Equal(expected, SplineMove.SphereParameter(i, count), 5);
    }

    [Fact]
    public void Curve_ControlPointRisesFromOwnMidpoint_NotFromStart()
    {
        (SplineMove move, SceneObject target) = Make(spheres: 10);
        // The start is moved off the thrower's own position to tell the two apart. Halfway from
        // the thrower at the origin to the target is x = 2, while halfway from startPos would be x
        // = 1.
        move.startPos = new Vector3(-2f, 1f, 0f);
        target.Transform.Position = new Vector3(4f, 0f, 0f);

        _run.Frames(1);

        Assert.Equal(new Vector3(2f, 2f, 0f), move.Center);
        Assert.Equal(new Vector3(-2f, 1f, 0f), move.curve.GetPoint(0f));
        Assert.Equal(new Vector3(4f, 0f, 0f), move.curve.GetPoint(1f));
        // At t = 0.5 a quadratic curve weighs start, control point and end by 0.25, 0.5 and 0.25:
        // x = -0.5 + 1 + 1 = 1.5 and y = 0.25 + 1 + 0 = 1.25.
        AssertNear(new Vector3(1.5f, 1.25f, 0f), move.curve.GetPoint(0.5f));
    }

    [Fact]
    public void Preview_PlacesSphereIAtIOverN_AfterTargetMoves_AndHideParksThem()
    {
        (SplineMove move, SceneObject target) = Make(spheres: 40);
        target.Transform.Position = new Vector3(8f, 0f, 0f);
        _run.Frames(1);
        Assert.Null(move.Spheres);

        move.ShowPreview();
        Assert.Equal(40, move.Spheres!.Length);
        // The target has not moved since the last frame, so showing the preview creates the
        // spheres but leaves them parked. Only the move below sends them to the curve.
        _run.Frames(1);
        Assert.Equal(SplineMove.ParkedPosition, move.Spheres[3].Transform.Position);

        target.Transform.Position = new Vector3(8f, 0f, 4f);
        _run.Frames(1);
        for (int i = 0; i < 40; i++)
        {
            AssertNear(move.curve.GetPoint(i / 40f), move.Spheres[i].Transform.Position);
        }

        // The last sphere sits at 39 / 40 = 0.975, just short of the target.
        Assert.NotEqual(target.Transform.Position, move.Spheres[39].Transform.Position);

        move.HidePreview();
        Assert.False(move.IsPreviewEnabled);
        Assert.All(move.Spheres, s => Assert.Equal(SplineMove.ParkedPosition, s.Transform.Position));

        // Hidden: the curve still follows the target, the spheres stay parked.
        target.Transform.Position = new Vector3(0f, 0f, 6f);
        _run.Frames(1);
        Assert.Equal(new Vector3(0f, 0f, 6f), move.curve.GetPoint(1f));
        Assert.Equal(SplineMove.ParkedPosition, move.Spheres[0].Transform.Position);
    }

    [Fact]
    public void Start_InSceneFiveOrLater_UsesFortySpheres_ParkedAndNotShown()
    {
        // The run made by the field initializer is ended before another takes its place; Dispose
        // then ends the replacement.
        _run.Dispose();
        var build = new BuildList();
        for (int i = 0; i < 6; i++)
        {
            // The lambda needs its own copy, because a for loop's variable is shared by its
            // closures and would read 6 by the time a scene is built.
            int index = i;
            build.Add(new DelegateSceneContent("Scene" + i, _ =>
            {
                if (index == 5)
                {
                    // Both values are set against the expected outcome, so the 40 spheres and the
                    // hidden preview can come only from the component's own start.
                    SplineMove move = Make(spheres: 12).Move;
                    move.displayPreview = true;
                }
            }));
        }

        _run = new TestRun(build, firstScene: 5);
        _run.Frames(1);

        SplineMove preview = Runtime.FindComponent<SplineMove>()!;
        Assert.Equal(40, preview.SpheresCount);
        Assert.Equal(40, preview.Spheres!.Length);
        Assert.False(preview.IsPreviewEnabled);
        Assert.All(preview.Spheres, s => Assert.Equal(SplineMove.ParkedPosition, s.Transform.Position));
    }

    private static (SplineMove Move, SceneObject Target) Make(int spheres)
    {
        var template = new SceneObject("Sphere");
        template.SetActive(false);
        var target = new SceneObject("Target");
        var thrower = new SceneObject("Thrower");
        SplineMove move = thrower.AddComponent<SplineMove>();
        move.target = target.Transform;
        move.sphereTemplate = template;
        move.SpheresCount = spheres;
        return (move, target);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);
    }
}
