using System.Numerics;
using Engine;

/// <summary>Gives a button its pressed scale while it is held; bind <see cref="OnPress"/> and <see cref="OnRelease"/> to the button's events.</summary>
public class ButtonEventControl : Component
{
    public Vector3 pressedScale = new(0.92f, 0.92f, 1f);

    public Vector3 startScale;

    public void OnPress() => Transform.LocalScale = pressedScale;

    public void OnRelease() => Transform.LocalScale = startScale;

    protected override void Awake() => startScale = Transform.LocalScale;
}
