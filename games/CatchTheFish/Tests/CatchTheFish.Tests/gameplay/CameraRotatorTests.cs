using System.Numerics;
using System;
using Engine.Tests.Support;
using Engine;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

public sealed class CameraRotatorTests : IDisposable
{
    private readonly TestRun _run = new();
    private readonly SceneObject _camera = new("Camera");
    private readonly CameraRotator _rotator;

    public CameraRotatorTests()
    {
        _rotator = _camera.AddComponent<CameraRotator>();

        // One degree per 0.02 s frame.
        _rotator.Speed = 50f;
        _run.Frames(1);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Rotate_VibratesOnce_AndIdlesWithoutIt()
    {
        _run.Frames(3);
        Assert.False(_rotator.IsRotating);
        Assert.Equal(0f, Roll());

        _rotator.Rotate();
        Assert.Equal(1, Device.VibrateCount);
        Assert.True(_rotator.IsRotating);
        Assert.Equal(1, _rotator.Mode);
    }

    [Fact]
    public void Phases_MoveOnByPitch_RollingBackForwardBack_ThenStop()
    {
        // (pitch set before the frame, mode after it, roll after it)
        (float Pitch, int Mode, float Roll)[] steps =
        [
            (359f, 1, -1f), // pitch not below 360 - Angle: stays rolling back
            (10f, 2, -2f), // below 360 - Angle: rolls back once more, then forward phase
            (10f, 3, -1f), // rolled forward; pitch in (Angle, 180): third phase
            (10f, 3, -2f), // pitch in (0, 180): rolls back and stays
            (340f, 4, -2f), // pitch out of (0, 180): no roll, last phase
            (340f, 4, -2f), // switches itself off
        ];

        _rotator.Rotate();
        foreach ((float pitch, int mode, float roll) in steps)
        {
            SetPitch(pitch);
            _run.Frames(1);
            Assert.Equal(mode, _rotator.Mode);
            Assert.Equal(roll, Roll(), 3);
        }

        Assert.False(_rotator.IsRotating);
        _run.Frames(3);
        Assert.Equal(-2f, Roll(), 3);
    }

    [Fact]
    public void Rotate_WhileRunning_RestartsAtFirstPhase()
    {
        SetPitch(10f);
        _rotator.Rotate();
        _run.Frames(2);
        Assert.Equal(3, _rotator.Mode);

        _rotator.Rotate();
        Assert.Equal(1, _rotator.Mode);
        Assert.Equal(2, Device.VibrateCount);
        SetPitch(359f);
        _run.Frames(1);
        Assert.Equal(1, _rotator.Mode);
    }

    private void SetPitch(float pitch) => _camera.Transform.LocalEulerAngles = new Vector3(pitch, 0f, Roll());

    private float Roll()
    {
        float z = _camera.Transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
