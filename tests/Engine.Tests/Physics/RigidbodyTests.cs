/*
 * Steps rigid bodies through a TestRun with a fixed step and compares their motion with what the
 * formulas give. With a step of 0.02 s, 50 frames are one second and 25 are half a second, which
 * is where most expected numbers come from. Bodies come from PhysicsScene or are built by hand,
 * are set up before the first frame, and are read back through their velocity and Transform.
 * Gravity is static and goes back to its default in a new run, so a test has to set it after
 * creating its TestRun.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The drop is half of g after one second: 9.81 / 2 = 4.905 and 2 / 2 = 1. The last row keeps
    /// gravity on in the world but off for the body.
    /// </summary>
    [Theory]
    [InlineData(true, -9.81f, 4.905f)]
    [InlineData(true, -2f, 1f)]
    [InlineData(false, -9.81f, 0f)]
    public void Body_FallsByHalfGTSquared_OverOneSecondOfFixedSteps(bool useGravity, float gravity, float expectedDrop)
    {
        using var run = new TestRun(step: 0.02);
        Engine.Physics.Gravity = new Vector3(0f, gravity, 0f);
        Rigidbody body = PhysicsScene.FreeBody(new Vector3(0f, 10f, 0f));
        body.UseGravity = useGravity;

        run.Frames(50);

        // The library feels gravity from a new body's second step on, so a second of fall comes out a few
        // percent short of g t^2 / 2; 5% still tells a missing, doubled or frame-rate-bound gravity apart.
        Assert.Equal(10f - expectedDrop, body.Transform.Position.Y, 0.05f * expectedDrop + 1e-4f);
        // The 3% allows for one step without gravity: 9.81 * 0.02 is about 0.2, inside the
        // tolerance of about 0.29.
        Assert.Equal(useGravity ? gravity : 0f, body.Velocity.Y, 0.03f * MathF.Abs(gravity));
    }

    [Fact]
    public void Gravity_IsTheDefault_InEveryNewRun()
    {
        using (new TestRun())
        {
            Engine.Physics.Gravity = Vector3.Zero;
        }

        using var run = new TestRun();
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Engine.Physics.Gravity);
    }

    /// <summary>
    /// The body weighs 2 and a step lasts 0.02 s. Impulse gives 10 / 2 = 5 at once, and
    /// VelocityChange gives 10 whatever the mass. Force gives 100 / 2 * 0.02 = 1 and Acceleration
    /// 100 * 0.02 = 2, both only once a step has run.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 10f, 5f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f, 10f)]
    [InlineData(ForceMode.Force, 100f, 0f, 1f)]
    [InlineData(ForceMode.Acceleration, 100f, 0f, 2f)]
    public void AddForce_ChangesVelocity_ByMode(ForceMode mode, float amount, float atOnce, float afterOneStep)
    {
        using var run = new TestRun(step: 0.02);
        Rigidbody body = PhysicsScene.FreeBody(Vector3.Zero, mass: 2f);
        body.UseGravity = false;

        body.AddForce(new Vector3(0f, amount, 0f), mode);
        Assert.Equal(atOnce, body.Velocity.Y, 1e-4f);

        run.Frames(1);
        Assert.Equal(afterOneStep, body.Velocity.Y, 1e-3f);
        // A second step must add nothing: a force acts for one step and is then used up.
        run.Frames(1);
        Assert.Equal(afterOneStep, body.Velocity.Y, 1e-3f);
    }

    [Fact]
    public void AddTorque_OverAStep_SpinsAsTheSameAngularImpulseAtOnce_AndAccelerationIgnoresInertia()
    {
        using var run = new TestRun(step: 0.02);
        Rigidbody byTorque = PhysicsScene.Ball(new Vector3(0f, 0f, 0f));
        Rigidbody byImpulse = PhysicsScene.Ball(new Vector3(10f, 0f, 0f));
        Rigidbody byAcceleration = PhysicsScene.Ball(new Vector3(20f, 0f, 0f));
        foreach (Rigidbody body in new[] { byTorque, byImpulse, byAcceleration })
        {
            body.UseGravity = false;
            // Damping would take away part of the spin during the step and spoil the comparison
            // with the impulse.
            body.AngularDrag = 0f;
        }

        run.Frames(1);
        byTorque.AddTorque(new Vector3(0f, 3f, 0f));
        // A torque of 3 held for one step of 0.02 s is an angular impulse of 0.06, so both balls
        // must end up spinning alike.
        byImpulse.AddTorque(new Vector3(0f, 3f * 0.02f, 0f), ForceMode.Impulse);
        byAcceleration.AddTorque(new Vector3(0f, 50f, 0f), ForceMode.Acceleration);
        Vector3 atOnce = byImpulse.AngularVelocity;
        Assert.Equal(Vector3.Zero, byTorque.AngularVelocity);
        // Without this, two balls that never spun would pass the comparison below.
        Assert.True(atOnce.Y > 0.1f, "the impulse spun the ball");

        run.Frames(1);
        Assert.Equal(atOnce.Y, byTorque.AngularVelocity.Y, 1e-4f);
        // 50 * 0.02 = 1, with no inertia in the sum.
        Assert.Equal(1f, byAcceleration.AngularVelocity.Y, 1e-4f);
    }

    [Fact]
    public void Impulse_BeforeTheBodyIsInTheWorld_IsKept()
    {
        using var run = new TestRun(step: 0.02);
        var sleeper = new SceneObject("sleeper");
        // Switched off before the component is added, so the body is still outside the world when
        // the impulse arrives.
        sleeper.SetActive(false);
        var body = sleeper.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 4f;

        body.AddForce(new Vector3(8f, 0f, 0f), ForceMode.Impulse);
        Assert.False(body.IsInWorld);
        sleeper.SetActive(true);
        run.Frames(50);

        // 8 / 4 gives a speed of 2, and 50 steps of 0.02 s carry it 2 units.
        Assert.Equal(2f, body.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Kinematic_IgnoresForcesAndGravity_AndFollowsItsTransform()
    {
        using var run = new TestRun(step: 0.02);
        Rigidbody body = PhysicsScene.FreeBody(new Vector3(0f, 5f, 0f));
        body.IsKinematic = true;
        body.AddForce(new Vector3(0f, 10f, 0f), ForceMode.Impulse);

        run.Frames(10);
        // Compared exactly, since a kinematic body takes its position from the Transform and is
        // not moved by the simulation.
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);

        body.Transform.Position = new Vector3(3f, 5f, 0f);
        run.Frames(10);
        Assert.Equal(new Vector3(3f, 5f, 0f), body.Transform.Position);
        Assert.False(Engine.Physics.Raycast(new Vector3(3f, 5f, -10f), Vector3.UnitZ, out _), "a body without colliders is not hit");
    }

    [Fact]
    public void Transform_MovedByCode_IsTakenUp_AndTheBodyDrivesPositionAndRotation()
    {
        using var run = new TestRun(step: 0.02);
        Rigidbody body = PhysicsScene.FreeBody(Vector3.Zero);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.Velocity = new Vector3(1f, 0f, 0f);
        // Half a turn per second for 25 steps, or 0.5 s, makes 90 degrees, while the speed of 1
        // covers 0.5 units.
        body.AngularVelocity = new Vector3(0f, MathF.PI, 0f);
        run.Frames(25);
        Assert.Equal(0.5f, body.Transform.Position.X, 0.01f);
        Assert.Equal(90f, body.Transform.EulerAngles.Y, 1f);

        body.Transform.Position = new Vector3(10f, 0f, 0f);
        run.Frames(25);
        // The jump to 10 keeps the velocity, so another half second adds 0.5.
        Assert.Equal(10.5f, body.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Drag_SlowsTheBody()
    {
        using var run = new TestRun(step: 0.02);
        Rigidbody body = PhysicsScene.FreeBody(Vector3.Zero);
        body.UseGravity = false;
        // Each of the 50 steps divides the speed by 1.02, which brings 10 down to about 3.7.
        body.Drag = 1f;
        body.Velocity = new Vector3(10f, 0f, 0f);

        run.Frames(50);

        // v / (1 + drag dt) per step: 10 * (1 / 1.02)^50.
        Assert.Equal(10f * MathF.Pow(1f / 1.02f, 50), body.Velocity.X, 0.05f);
    }

    [Fact]
    public void TimeScaleZero_FreezesBodies()
    {
        using var run = new TestRun(step: 0.02);
        Rigidbody body = PhysicsScene.FreeBody(new Vector3(0f, 10f, 0f));
        // Lets the body pick up speed first, so the test shows a moving body being held and its
        // velocity kept, not reset to zero.
        run.Frames(10);
        Vector3 position = body.Transform.Position;
        Vector3 velocity = body.Velocity;

        Time.TimeScale = 0f;
        run.Frames(20);

        Assert.Equal(position, body.Transform.Position);
        Assert.Equal(velocity, body.Velocity);
    }
}
