namespace Engine;

/// <summary>Draws a built-in mesh with a material at its object's transform.</summary>
public class MeshRenderer : Component
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;

    /// <summary>This renderer's own material (not shared unless assigned so).</summary>
    public Material Material { get; set; } = new();

    public bool CastShadows { get; set; } = true;

    protected override void OnCopied(Component original)
    {
        // Copies of a template get their own material, so tinting one fish does not tint them all.
        Material = new Material(((MeshRenderer)original).Material);
    }
}
