namespace Engine;

/// <summary>Scene-wide lighting: the ambient colour that lights every surface a little.</summary>
public static class RenderSettings
{
    public static Color AmbientLight { get; set; } = new(0.35f, 0.38f, 0.45f);
}
