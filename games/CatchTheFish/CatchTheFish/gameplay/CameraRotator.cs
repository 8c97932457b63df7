using System.Numerics;
using Engine;

/// <summary>
/// A one-shot, shake-like roll of its object about its own forward axis, with one device vibration:
/// roll back, roll forward, roll back again, stop. Each phase ends on the object's pitch (the x Euler angle).
/// </summary>
/// <remarks>
/// A roll about the own forward axis leaves the pitch as it is, so the phases move on only while
/// something else tilts the object (an orbit about a horizontal axis, an animation).
/// </remarks>
public class CameraRotator : Component
{
    /// <summary>Degrees per second of scaled time.</summary>
    public float Speed = 0.5f;

    /// <summary>Degrees.</summary>
    public float Angle = 2f;

    private bool enable;

    private int mode;

    public bool IsRotating => enable;

    public int Mode => mode;

    /// <summary>Starts the sequence at its first phase, also while one runs.</summary>
    public void Rotate()
    {
        enable = true;
        mode = 1;
        Device.Vibrate();
    }

    protected override void Update()
    {
        if (!enable)
        {
            return;
        }

        float turn = Speed * Time.DeltaTime;
        switch (mode)
        {
            case 1:
                Roll(-turn);
                if (Pitch() < 360f - Angle)
                {
                    mode = 2;
                }

                break;
            case 2:
                Roll(turn);
                float e = Pitch();
                if (e < 180f && e > Angle)
                {
                    mode = 3;
                }

                break;
            case 3:
                float pitch = Pitch();
                if (pitch > 0f && pitch < 180f)
                {
                    Roll(-turn);
                }
                else
                {
                    mode = 4;
                }

                break;
            case 4:
                enable = false;
                break;
        }
    }

    private void Roll(float degrees) => Transform.Rotate(new Vector3(0f, 0f, degrees));

    private float Pitch() => Transform.EulerAngles.X;
}
