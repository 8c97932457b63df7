/*
 * Builds ground, balls and bare bodies for physics tests, placing each in the current scene and
 * returning the part tests work with.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Small builders for test scenes.</summary>
internal static class PhysicsScene
{
    public static SceneObject Ground(string tag = "Ground")
    {
        var ground = new SceneObject("ground") { Tag = tag };
        // Half the box's height of 1, which puts the top surface at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        return ground;
    }

    public static Rigidbody Ball(Vector3 position, string tag = "Ball", float radius = 0.5f)
    {
        var ball = new SceneObject("ball") { Tag = tag };
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        return ball.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Has no collider, so it moves under forces but cannot touch anything.
    /// </summary>
    public static Rigidbody FreeBody(Vector3 position, float mass = 1f)
    {
        var body = new SceneObject("body").AddComponent<Rigidbody>();
        body.Transform.Position = position;
        body.Mass = mass;
        return body;
    }
}
