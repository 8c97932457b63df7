using System.Numerics;
using Engine;

/// <summary>Gives a button its pressed scale while it is held; bind <see cref="OnPress"/> and <see cref="OnRelease"/> to the button's events.</summary>
public class ButtonEventControl : Component
{
    /// <summary>Local scale of the button while it is held.</summary>
    public Vector3 pressedScale = new(0.92f, 0.92f, 1f);

    /// <summary>Local scale restored on release, taken when the component wakes.</summary>
    public Vector3 startScale;

    /// <summary>Gives the button its <see cref="pressedScale"/>; bind to the button's press event.</summary>
    public void OnPress() => Transform.LocalScale = pressedScale;

    /// <summary>Restores <see cref="startScale"/>; bind to the button's release event.</summary>
    public void OnRelease() => Transform.LocalScale = startScale;

    /// <inheritdoc/>
    /// <remarks>Remembers the current local scale as <see cref="startScale"/>.</remarks>
    protected override void Awake() => startScale = Transform.LocalScale;
}
