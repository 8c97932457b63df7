using System;
using System.Numerics;

namespace Engine;

/// <summary>A named motion of one object: keyframes of its local position, rotation (Euler degrees) and scale,
/// interpolated linearly. Each of the three is optional; an empty one leaves that part of the transform alone.</summary>
/// <remarks>Rotation keys are interpolated as Euler angles, so a key of 0 then 360 is one full turn.</remarks>
public sealed class AnimationClip
{
    private readonly KeyframeTrack _position = new();
    private readonly KeyframeTrack _rotation = new();
    private readonly KeyframeTrack _scale = new();

    /// <param name="name">The name the clip is played by.</param>
    /// <param name="length">Seconds from start to end; must be positive.</param>
    public AnimationClip(string name, float length, AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), "A clip's length must be positive and finite.");
        }

        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    /// <summary>The name the clip is played by (compared ordinally).</summary>
    public string Name { get; }

    /// <summary>Duration in seconds; positive.</summary>
    public float Length { get; }

    /// <summary>Whether the clip stops at its end or starts over.</summary>
    public AnimationWrapMode WrapMode { get; set; }

    /// <summary>Sets the local position at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddPositionKey(float time, Vector3 localPosition)
    {
        _position.Set(CheckTime(time), localPosition);
        return this;
    }

    /// <summary>Sets the local rotation, as Euler angles in degrees, at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddRotationKey(float time, Vector3 localEulerDegrees)
    {
        _rotation.Set(CheckTime(time), localEulerDegrees);
        return this;
    }

    /// <summary>Sets the local scale at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddScaleKey(float time, Vector3 localScale)
    {
        _scale.Set(CheckTime(time), localScale);
        return this;
    }

    /// <summary>Puts <paramref name="transform"/> in the clip's pose at <paramref name="time"/> seconds.</summary>
    public void Sample(Transform transform, float time)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (_position.Count > 0)
        {
            transform.LocalPosition = _position.Evaluate(time);
        }

        if (_rotation.Count > 0)
        {
            transform.LocalEulerAngles = _rotation.Evaluate(time);
        }

        if (_scale.Count > 0)
        {
            transform.LocalScale = _scale.Evaluate(time);
        }
    }

    private static float CheckTime(float time)
    {
        if (!(time >= 0f) || float.IsInfinity(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), "A key's time must be zero or more.");
        }

        return time;
    }
}
