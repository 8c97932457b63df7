namespace Engine;

/// <summary>A directional light shining along its object's forward axis.</summary>
public class Light : Component
{
    /// <summary>The light's colour, scaled by <see cref="Intensity"/>; white unless set.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness factor applied to <see cref="Color"/>; 1 unless set.</summary>
    public float Intensity { get; set; } = 1f;
}
