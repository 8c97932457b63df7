namespace Engine;

/// <summary>The built-in meshes, each centred on its object (a plane lies in X-Z, 10 by 10 units).</summary>
public enum PrimitiveMesh
{
    /// <summary>A cube, 1 unit along each side.</summary>
    Cube,
    /// <summary>A sphere 1 unit across.</summary>
    Sphere,
    /// <summary>An upright cylinder 1 unit across and 1 unit high.</summary>
    Cylinder,
    /// <summary>A flat plane in X-Z, 10 by 10 units, facing up.</summary>
    Plane,
    /// <summary>A flat square, 1 by 1 unit, standing in the X-Y plane.</summary>
    Quad,
    /// <summary>An upright capsule 1 unit across and 2 units high end to end.</summary>
    Capsule,
}
