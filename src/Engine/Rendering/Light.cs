namespace Engine;

/// <summary>A directional light shining along its object's forward axis.</summary>
public class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;
}
