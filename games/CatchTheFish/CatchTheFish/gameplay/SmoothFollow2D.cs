using System;
using System.Numerics;
using Engine;

/// <summary>Follows a target in x and y with critically damped smoothing, every physics step; z stays.</summary>
public class SmoothFollow2D : Component
{
    public Transform? target;

    public float damperX;

    public float damperY;

    private float curVelX;

    private float curVelY;

    protected override void FixedUpdate()
    {
        if (target is null)
        {
            return;
        }

        Vector3 position = Transform.Position;
        Vector3 goal = target.Position;
        float dt = Time.DeltaTime;
        position.X = SmoothDamp(position.X, goal.X, ref curVelX, damperX, dt);
        position.Y = SmoothDamp(position.Y, goal.Y, ref curVelY, damperY, dt);
        Transform.Position = position;
    }

    /// <summary>
    /// Critically damped spring towards <paramref name="target"/> that settles in about
    /// <paramref name="smoothTime"/> seconds, carrying <paramref name="velocity"/> between calls.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        // A zero smoothing time would divide by zero; the tiny floor makes it a near snap instead.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;

        // Cheap, accurate approximation of exp(-x) for the spring's decay.
        float decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        float result = target + ((change + temp) * decay);

        // Never overshoot: a step that crosses the target lands on it and stops.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }

        return result;
    }
}
