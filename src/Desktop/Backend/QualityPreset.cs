namespace Desktop.Backend;

/// <summary>What one of the engine's quality levels means for the window renderer.</summary>
/// <param name="Name">The preset's name, as the engine lists it.</param>
/// <param name="RenderScale">3D resolution relative to the window (below 1 is blocky, above 1 is supersampled).</param>
/// <param name="Lit">Whether surfaces are shaded by the lights (off draws flat colours).</param>
/// <param name="Segments">Round meshes' segments around.</param>
public readonly record struct QualityPreset(string Name, float RenderScale, bool Lit, int Segments)
{
    public static readonly QualityPreset[] All =
    [
        new("Very Low", 0.5f, false, 8),
        new("Low", 0.67f, true, 10),
        new("Medium", 0.8f, true, 12),
        new("High", 1f, true, 16),
        new("Very High", 1f, true, 24),
        // Supersampling doubled the frame's cost under software GL for little to see; the top level draws
        // rounder meshes at the window's resolution instead.
        new("Ultra", 1f, true, 32),
    ];
}
