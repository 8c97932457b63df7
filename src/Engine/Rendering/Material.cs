using System.Numerics;

namespace Engine;

/// <summary>Surface look of a renderer: colour, optional texture with offset and tiling, lit or unlit.</summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(Color color) => Color = color;

    public Material(Material other)
    {
        Color = other.Color;
        MainTexture = other.MainTexture;
        MainTextureOffset = other.MainTextureOffset;
        MainTextureScale = other.MainTextureScale;
        Unlit = other.Unlit;
    }

    public Color Color { get; set; } = Color.White;

    public Texture? MainTexture { get; set; }

    /// <summary>Texture coordinate offset, in texture widths; scrolling it moves the texture.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Texture coordinate tiling.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Ignore lights (water, sky, UI-like quads).</summary>
    public bool Unlit { get; set; }
}
