/*
 * Checks that bodies are reused without carrying anything over from their last use. Switching an
 * object off parks its body for the same object, while destroying the object frees the underlying
 * Jitter body for the next one that needs a body. Tests keep a reference to the first body, make a
 * new user and compare by identity, then check motion, shapes and contacts for leftovers. The last
 * test covers the same idea for whole object trees in SceneObjectPool.
 */
using System.Numerics;
using Engine;
using Jitter2.Dynamics;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Physics;

public class PooledBodyTests
{
    [Fact]
    public void ObjectSwitchedOffAndOn_KeepsItsBody_FallsAndCollidesAgainFromWhereItIsPut()
    {
        using var run = new TestRun(step: 0.02);
        PhysicsScene.Ground();
        Rigidbody ball = PhysicsScene.Ball(new Vector3(0f, 3f, 0f));
        PhysicsProbe probe = ball.SceneObject.AddComponent<PhysicsProbe>();
        run.Frames(100);
        PhysicsBody first = ball.Body!;
        Assert.Single(probe.Collisions);

        ball.SceneObject.SetActive(false);
        // Only the ground counts now: a parked body is kept but is out of the world.
        Assert.Equal(1, PhysicsWorld.BodyCount);
        run.Frames(10);
        ball.Transform.Position = new Vector3(4f, 3f, 0f);
        ball.SceneObject.SetActive(true);
        run.Frames(100);

        Assert.Same(first, ball.Body);
        // One contact for each landing, so the first landing must not suppress the report of the
        // second.
        Assert.Equal(2, probe.Collisions.Count);
        Assert.Equal(4f, ball.Transform.Position.X, 0.05f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void DynamicBodyMovedByCodeEveryFrame_StillMeetsAStaticBox()
    {
        using var run = new TestRun(step: 0.02);
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        wall.AddComponent<BoxCollider>();
        Rigidbody ball = PhysicsScene.Ball(Vector3.Zero);
        ball.UseGravity = false;
        PhysicsProbe probe = ball.SceneObject.AddComponent<PhysicsProbe>();

        // The ball moves 0.1 a frame and touches at x = 4, where its radius of 0.5 meets the
        // wall's face at 4.5, so around i = 40. The limit of 60 ends the loop if no contact is
        // ever reported.
        for (int i = 0; i < 60 && probe.Collisions.Count == 0; i++)
        {
            ball.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            run.Frames(1);
        }

        Collision hit = Assert.Single(probe.Collisions);
        Assert.Same(wall, hit.Other);
    }

    [Fact]
    public void ParkedBody_WhoseObjectIsDestroyed_LeavesPlay_EmptyAndStill()
    {
        using var run = new TestRun(step: 0.02);
        Rigidbody ball = PhysicsScene.Ball(new Vector3(0f, 3f, 0f));
        run.Frames(2);
        ball.SceneObject.SetActive(false);
        // While the object is off, its body is found in SpareBody, marked as parked.
        PhysicsBody parked = ball.SpareBody!;
        Assert.True(parked.Parked);

        SceneObject.Destroy(ball.SceneObject);
        run.Frames(2);

        // Destroying the owner ends the parking. The body must then be blank, with no shapes, a
        // static motion type and no tag, so that its next user inherits nothing.
        Assert.False(parked.Parked);
        Assert.Empty(parked.Body.Shapes);
        Assert.Equal(MotionType.Static, parked.Body.MotionType);
        Assert.Null(parked.Body.Tag);
    }

    [Fact]
    public void LibraryBodyOfADestroyedFallingObject_ServesTheNextObject_WithoutItsMotion_AndCollides()
    {
        using var run = new TestRun(step: 0.02);
        PhysicsScene.Ground();
        Rigidbody falling = PhysicsScene.Ball(new Vector3(0f, 3f, 0f));
        run.Frames(20);
        RigidBody library = falling.Body!.Body;
        // Makes sure there is motion to carry over; a body at rest would let the later checks pass
        // without proving anything.
        Assert.True(library.Velocity.Y < -1f, "falling when destroyed");
        SceneObject.Destroy(falling.SceneObject);
        run.Frames(1);

        // A ball without gravity where nothing touches it must stay where it is put. Its rigid body comes
        // first, so it is the one that takes the freed library body.
        var stillObject = new SceneObject("still");
        // The ball's lowest point is at y = 1.5, well above the ground, so any movement or contact
        // can only come from the body's earlier use.
        stillObject.Transform.Position = new Vector3(3f, 2f, 0f);
        Rigidbody still = stillObject.AddComponent<Rigidbody>();
        stillObject.AddComponent<SphereCollider>().Radius = 0.5f;
        still.UseGravity = false;
        PhysicsProbe probe = still.SceneObject.AddComponent<PhysicsProbe>();
        run.Frames(50);
        Assert.Same(library, still.Body!.Body);
        // Exactly one shape: the new sphere is attached and the destroyed ball's is gone.
        Assert.Single(library.Shapes);
        Assert.Equal(2f, still.Transform.Position.Y, 0.001f);
        Assert.Empty(probe.Collisions);

        // Gravity shows that the reused body is not merely frozen: it must still fall, land once
        // and come to rest at its radius, 0.5.
        still.UseGravity = true;
        run.Frames(100);
        Assert.Single(probe.Collisions);
        Assert.Equal(3f, still.Transform.Position.X, 0.05f);
        Assert.Equal(0.5f, still.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void LibraryBodyOfADestroyedMovingObject_ServesAStaticColliderThatStays()
    {
        using var run = new TestRun(step: 0.02);
        Rigidbody moving = PhysicsScene.Ball(Vector3.Zero);
        moving.UseGravity = false;
        moving.Velocity = new Vector3(4f, 0f, 0f);
        run.Frames(10);
        RigidBody library = moving.Body!.Body;
        SceneObject.Destroy(moving.SceneObject);
        run.Frames(1);

        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0f, 1f, 0f);
        // Created before the ball, so the wall is the one that takes the freed body, which was
        // last moving at 4 units per second.
        wall.AddComponent<BoxCollider>();
        Rigidbody ball = PhysicsScene.Ball(new Vector3(0f, 4f, 0f));
        run.Frames(100);

        Assert.Same(library, wall.GetComponent<BoxCollider>()!.Body!.Body);
        Assert.Equal(MotionType.Static, library.MotionType);
        Assert.Equal(new Vector3(0f, 1f, 0f), wall.Transform.Position);
        // The wall's top is at 1.5 and the ball's radius is 0.5, so a ball resting on it has its
        // centre at 2.
        Assert.Equal(2f, ball.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Pool_TakesBackAPutAwayCopy_WithTheTemplatesPartsAndVelocities()
    {
        using var run = new TestRun(step: 0.02);
        var template = new SceneObject("splash");
        // The template stays switched off, so its drop does not simulate. Copies are switched on
        // by whoever takes them.
        template.SetActive(false);
        var drop = new SceneObject("drop");
        drop.Transform.SetParent(template.Transform, false);
        drop.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        drop.AddComponent<SphereCollider>().Radius = 0.1f;
        drop.AddComponent<Rigidbody>().Velocity = new Vector3(2f, 0f, 0f);
        var pool = new SceneObjectPool(template);

        SceneObject copy = pool.Take();
        copy.SetActive(true);
        run.Frames(30);
        Transform part = copy.Transform.GetChild(0);
        // Confirms that the part really moved in play; otherwise finding it back at its start
        // later would prove nothing.
        Assert.NotEqual(new Vector3(0f, 1f, 0f), part.LocalPosition);
        pool.Return(copy);
        Assert.False(copy.ActiveSelf);

        SceneObject again = pool.Take();
        again.SetActive(true);

        Assert.Same(copy, again);
        // The same Transform as before, so the pool restored the existing part in place, velocity
        // included, and did not build a new one.
        Assert.Equal(new Vector3(0f, 1f, 0f), part.LocalPosition);
        Assert.Equal(2f, part.SceneObject.GetComponent<Rigidbody>()!.Velocity.X, 0.001f);
        // The only copy is in use, so a further Take has to supply a different object.
        Assert.NotSame(again, pool.Take());
    }
}
