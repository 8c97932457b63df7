namespace Engine;

/// <summary>Draws a built-in mesh with a material at its object's transform.</summary>
public class MeshRenderer : Component
{
    /// <summary>Which built-in mesh is drawn; a cube unless set.</summary>
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;

    /// <summary>This renderer's own material (not shared unless assigned so).</summary>
    public Material Material { get; set; } = new();

    /// <summary>Whether the mesh should cast shadows (kept in bundles; the desktop renderer draws no
    /// shadows).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Gives the copy its own material, a copy of the original's.</summary>
    protected override void OnCopied(Component original)
    {
        // Copies of a template get their own material, so tinting one copy does not tint them all.
        Material = new Material(((MeshRenderer)original).Material);
    }
}
