namespace Engine;

/// <summary>Scene-wide lighting: the ambient colour that lights every surface a little.</summary>
public static class RenderSettings
{
    /// <summary>Light added to every lit surface whatever the lights; a dim blue-gray unless set.</summary>
    public static Color AmbientLight { get; set; } = new(0.35f, 0.38f, 0.45f);
}
