/*
 * Checks contacts, triggers and the lifetime of bodies by building small scenes and stepping them
 * for a fixed number of frames. TestRun sets a step of 0.02, so 50 frames make one second.
 * PhysicsScene supplies the ground and balls, and PhysicsProbe records the callbacks for the
 * assertions. PhysicsWorld.BodyCount is static and shows which objects still take part.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void Box_RestingOnStaticBox_Stays()
    {
        using var run = new TestRun(step: 0.02);
        PhysicsScene.Ground();
        var box = new SceneObject("box");
        // The ground's top is at y = 0, so a box one unit high rests with its centre at 0.5. It
        // starts in contact and must not sink, slide or tip during the 3 seconds.
        box.Transform.Position = new Vector3(0f, 0.5f, 0f);
        box.AddComponent<BoxCollider>();
        var body = box.AddComponent<Rigidbody>();

        run.Frames(150);

        Assert.Equal(0f, box.Transform.Position.X, 0.01f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(body.Velocity.Length() < 0.01f);
        // W near 1 or -1 means almost no rotation. Both signs describe the same orientation, hence
        // the absolute value.
        Assert.True(MathF.Abs(box.Transform.Rotation.W) > 0.9999f, "the box did not tip");
    }

    [Fact]
    public void CollisionBegin_IsCalledOnceOnBothObjects_WithTheOtherTagAndContactPoint()
    {
        using var run = new TestRun(step: 0.02);
        SceneObject ground = PhysicsScene.Ground("Floor");
        Rigidbody ball = PhysicsScene.Ball(new Vector3(2f, 3f, 0f), "Fish");
        PhysicsProbe onGround = ground.AddComponent<PhysicsProbe>();
        PhysicsProbe onBall = ball.SceneObject.AddComponent<PhysicsProbe>();
        // A second probe on the same object, switched off: it must hear nothing while the enabled
        // one beside it records the contact.
        PhysicsProbe disabled = ground.AddComponent<PhysicsProbe>();
        disabled.Enabled = false;

        run.Frames(150);

        Collision seenByBall = Assert.Single(onBall.Collisions);
        Collision seenByGround = Assert.Single(onGround.Collisions);
        Assert.Empty(disabled.Collisions);
        Assert.Equal("Floor", seenByBall.OtherTag);
        Assert.Same(ground, seenByBall.Other);
        Assert.Null(seenByBall.OtherRigidbody);
        Assert.Equal("Fish", seenByGround.OtherTag);
        Assert.Same(ball, seenByGround.OtherRigidbody);
        Assert.Equal(2f, seenByBall.Point.X, 0.05f);
        Assert.Equal(0f, seenByBall.Point.Y, 0.1f);
        // The normal points from the other object towards the listener: up for the ball, down for
        // the ground. RelativeVelocity below is likewise the other's motion seen by the listener,
        // so the ground sees a negative Y.
        Assert.Equal(1f, seenByBall.Normal.Y, 0.01f);
        Assert.Equal(-1f, seenByGround.Normal.Y, 0.01f);
        Assert.True(seenByGround.RelativeVelocity.Y < -5f, "the ball came down fast");
    }

    [Fact]
    public void CollisionBegin_ListenerThatDestroysTheOther_LeavesNoCallOnTheDestroyedSide()
    {
        using var run = new TestRun(step: 0.02);
        SceneObject ground = PhysicsScene.Ground();
        // The ground's listener destroys the ball during the contact callback, so the ball's own
        // probe must stay empty although it took part in the same contact.
        ground.AddComponent<Collector>();
        Rigidbody ball = PhysicsScene.Ball(new Vector3(0f, 1f, 0f), "Fish");
        PhysicsProbe onBall = ball.SceneObject.AddComponent<PhysicsProbe>();

        run.Frames(60);

        Assert.False(ball.SceneObject.IsAlive);
        Assert.Equal(1, ground.GetComponent<Collector>()!.Collected);
        Assert.Empty(onBall.Collisions);
        Assert.Equal(1, PhysicsWorld.BodyCount);
    }

    [Fact]
    public void TriggerEnter_IsReportedOnceToBothSides_AndTheTriggerPushesNothing()
    {
        using var run = new TestRun(step: 0.02);
        var zone = new SceneObject("zone") { Tag = "Zone" };
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(4f, 1f, 4f);
        trigger.IsTrigger = true;
        PhysicsProbe onZone = zone.AddComponent<PhysicsProbe>();
        Rigidbody ball = PhysicsScene.Ball(new Vector3(0f, 3f, 0f));
        PhysicsProbe onBall = ball.SceneObject.AddComponent<PhysicsProbe>();

        run.Frames(60);

        // Each side receives the other's collider, not its own.
        Assert.Same(ball.GetComponent<SphereCollider>(), Assert.Single(onZone.TriggerEnters));
        Assert.Same(trigger, Assert.Single(onBall.TriggerEnters));
        Assert.Empty(onZone.Collisions);
        // The zone ends at y = -0.5, so a ball below -3 has passed right through within the 1.2
        // seconds.
        Assert.True(ball.Transform.Position.Y < -3f, "the ball fell through the trigger");
    }

    [Fact]
    public void DestroyedOrDeactivatedBodies_LeaveTheWorld()
    {
        using var run = new TestRun(step: 0.02);
        SceneObject ground = PhysicsScene.Ground();
        Rigidbody ball = PhysicsScene.Ball(new Vector3(0f, 5f, 0f));
        Assert.Equal(2, PhysicsWorld.BodyCount);

        ball.SceneObject.SetActive(false);
        Assert.Equal(1, PhysicsWorld.BodyCount);
        ball.SceneObject.SetActive(true);
        Assert.Equal(2, PhysicsWorld.BodyCount);

        SceneObject.Destroy(ground);
        run.Frames(100);

        Assert.Equal(1, PhysicsWorld.BodyCount);
        Assert.True(ball.Transform.Position.Y < -5f, "nothing is left to land on");
        // The ray runs down at z = 3, clear of the ball's path at z = 0, so only the destroyed
        // ground could have been hit.
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 10f, 3f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void RemovingTheRigidbody_LeavesItsCollidersStatic()
    {
        using var run = new TestRun(step: 0.02);
        Rigidbody ball = PhysicsScene.Ball(new Vector3(0f, 5f, 0f));
        run.Frames(10);
        Component.Destroy(ball);
        // One frame lets the removal take effect before the height is read. After that the height
        // must stay exactly the same, without tolerance.
        run.Frames(1);
        float y = ball.Transform.Position.Y;

        run.Frames(20);

        Assert.Equal(y, ball.Transform.Position.Y);
        Assert.Equal(1, PhysicsWorld.BodyCount);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void CopiedTemplate_GetsItsOwnBody()
    {
        using var run = new TestRun(step: 0.02);
        Rigidbody template = PhysicsScene.Ball(new Vector3(0f, 0f, 0f));
        // The copy takes this setting over, so only the impulse moves it: 3 units of impulse on a
        // mass of 1 give 3 units per second, hence y = 3 after one second.
        template.UseGravity = false;

        SceneObject copy = SceneObject.Instantiate(template.SceneObject);
        copy.Transform.Position = new Vector3(5f, 0f, 0f);
        copy.GetComponent<Rigidbody>()!.AddForce(new Vector3(0f, 3f, 0f), ForceMode.Impulse);
        run.Frames(50);

        Assert.Equal(2, PhysicsWorld.BodyCount);
        Assert.Equal(Vector3.Zero, template.Transform.Position);
        Assert.Equal(5f, copy.Transform.Position.X, 1e-3f);
        Assert.Equal(3f, copy.Transform.Position.Y, 0.05f);
    }

    /// <summary>
    /// Counts and destroys anything tagged "Fish" from within the callback, while the contact is
    /// still being reported.
    /// </summary>
    private sealed class Collector : Component, ICollisionListener
    {
        public int Collected { get; private set; }

        public void OnCollisionBegin(Collision collision)
        {
            if (collision.OtherTag == "Fish")
            {
                Collected++;
                SceneObject.Destroy(collision.Other);
            }
        }
    }
}
