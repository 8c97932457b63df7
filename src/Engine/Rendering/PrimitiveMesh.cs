namespace Engine;

/// <summary>The built-in meshes, each centred on its object (a plane lies in X-Z, 10 by 10 units).</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Plane,
    Quad,
    Capsule,
}
