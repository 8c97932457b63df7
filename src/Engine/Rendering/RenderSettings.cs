namespace Engine;

/// <summary>Scene-wide lighting: the ambient colour that lights every surface a little.</summary>
/// <remarks>
/// The setting belongs to the scene (while a scene builds, to that scene), so every scene load starts from
/// <see cref="DefaultAmbientLight"/> and a scene that sets no light never shows the one of the scene before.
/// Main thread.
/// </remarks>
public static class RenderSettings
{
    /// <summary>The ambient light of a scene that sets none.</summary>
    public static readonly Color DefaultAmbientLight = new(0.35f, 0.38f, 0.45f);

    /// <summary>Light added to every lit surface whatever the lights: that of the scene being built, else of the active scene.</summary>
    public static Color AmbientLight
    {
        get => Runtime.World.Scenes.TargetScene.AmbientLight;
        set => Runtime.World.Scenes.TargetScene.AmbientLight = value;
    }
}
