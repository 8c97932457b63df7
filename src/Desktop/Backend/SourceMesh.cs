using System;
using System.Numerics;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>A unit mesh's corners and triangles kept in main memory, which batches copy placed into the world.</summary>
internal sealed class SourceMesh
{
    public SourceMesh(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        if (normals.Length != positions.Length)
        {
            throw new ArgumentException("A normal is needed for each position.", nameof(normals));
        }

        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Three per triangle, into <see cref="Positions"/>.</summary>
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    /// <summary>The copy of a loaded mesh; a mesh drawn without indices gets them in order.</summary>
    public static unsafe SourceMesh From(Mesh mesh)
    {
        int count = mesh.VertexCount;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            positions[i] = new Vector3(mesh.Vertices[i * 3], mesh.Vertices[(i * 3) + 1], mesh.Vertices[(i * 3) + 2]);
            normals[i] = mesh.Normals == null ? Vector3.UnitY : new Vector3(mesh.Normals[i * 3], mesh.Normals[(i * 3) + 1], mesh.Normals[(i * 3) + 2]);
        }

        var indices = new ushort[mesh.TriangleCount * 3];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = mesh.Indices == null ? (ushort)i : mesh.Indices[i];
        }

        return new SourceMesh(positions, normals, indices);
    }
}
