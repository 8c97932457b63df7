using System;
using System.Numerics;
using Engine;

namespace Desktop.Backend;

/// <summary>One generated mesh of what a renderer draws, and where: the engine's meshes are drawn as one or more of them.</summary>
/// <param name="Mesh">The generated mesh (never a capsule: that is a cylinder and two spheres).</param>
/// <param name="World">The part's place, row vectors.</param>
internal readonly record struct MeshPart(PrimitiveMesh Mesh, Matrix4x4 World)
{
    /// <summary>The most parts a renderer's mesh splits into.</summary>
    public const int Most = 3;

    // The generated cylinder stands on its base; the engine's is centred. The quad is generated lying in X-Z.
    private static readonly Matrix4x4 StandCentred = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    private static readonly Matrix4x4 LaidFlat = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
    private static readonly Matrix4x4 Top = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);

    /// <summary>Writes the parts of <paramref name="mesh"/> placed by <paramref name="world"/> into <paramref name="parts"/> (room for <see cref="Most"/>); returns how many.</summary>
    public static int Split(PrimitiveMesh mesh, in Matrix4x4 world, Span<MeshPart> parts)
    {
        switch (mesh)
        {
            case PrimitiveMesh.Cylinder:
                parts[0] = new MeshPart(PrimitiveMesh.Cylinder, StandCentred * world);
                return 1;
            case PrimitiveMesh.Capsule:
                parts[0] = new MeshPart(PrimitiveMesh.Cylinder, StandCentred * world);
                parts[1] = new MeshPart(PrimitiveMesh.Sphere, Top * world);
                parts[2] = new MeshPart(PrimitiveMesh.Sphere, StandCentred * world);
                return 3;
            case PrimitiveMesh.Quad:
                parts[0] = new MeshPart(PrimitiveMesh.Quad, LaidFlat * world);
                return 1;
            default:
                parts[0] = new MeshPart(mesh, world);
                return 1;
        }
    }
}
