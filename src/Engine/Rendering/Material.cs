using System.Numerics;

namespace Engine;

/// <summary>Surface look of a renderer: colour, optional texture with offset and tiling, lit or unlit.</summary>
public sealed class Material
{
    /// <summary>A white, lit material without texture.</summary>
    public Material()
    {
    }

    /// <summary>A lit material of <paramref name="color"/>, without texture.</summary>
    public Material(Color color) => Color = color;

    /// <summary>A copy of <paramref name="other"/> (the texture itself is shared, not copied).</summary>
    public Material(Material other)
    {
        Color = other.Color;
        MainTexture = other.MainTexture;
        MainTextureOffset = other.MainTextureOffset;
        MainTextureScale = other.MainTextureScale;
        Unlit = other.Unlit;
    }

    /// <summary>The surface colour; it tints the texture when there is one. White unless set.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The texture drawn over the surface, or null for the plain colour.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Texture coordinate offset, in texture widths; scrolling it moves the texture.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Texture coordinate tiling.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Ignore lights (water, sky, UI-like quads).</summary>
    public bool Unlit { get; set; }
}
