using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>
/// Raylib's generated round meshes (spheres, cylinders) list the three corners of every triangle apart. Welding
/// the identical corners back into one vertex and drawing by index gives the same triangles, in the same order,
/// with a fraction of the vertices: software GL shades a vertex that indices repeat once, so a 32-segment sphere
/// shades about 560 vertices instead of 3,072.
/// </summary>
internal static unsafe class MeshWelder
{
    /// <summary>
    /// The welded copy of <paramref name="mesh"/>, uploaded, with <paramref name="mesh"/> unloaded. A mesh that is
    /// indexed already, has nothing to weld, carries attributes besides positions, normals and texture coordinates,
    /// or has more distinct corners than 16-bit indices reach, comes back as it is.
    /// </summary>
    public static Mesh Weld(Mesh mesh)
    {
        int count = mesh.VertexCount;
        if (mesh.Indices != null || mesh.Vertices == null || count == 0 || mesh.Colors != null || mesh.Tangents != null || mesh.TexCoords2 != null)
        {
            return mesh;
        }

        var firsts = new List<int>(count);
        int[] indexOf = Corners(
            new ReadOnlySpan<float>(mesh.Vertices, count * 3),
            mesh.Normals == null ? default : new ReadOnlySpan<float>(mesh.Normals, count * 3),
            mesh.TexCoords == null ? default : new ReadOnlySpan<float>(mesh.TexCoords, count * 2),
            firsts);
        if (firsts.Count == count || firsts.Count > ushort.MaxValue + 1)
        {
            return mesh;
        }

        var welded = new Mesh { VertexCount = firsts.Count, TriangleCount = mesh.TriangleCount };
        welded.Vertices = Gather(mesh.Vertices, 3, firsts);
        welded.Normals = mesh.Normals == null ? null : Gather(mesh.Normals, 3, firsts);
        welded.TexCoords = mesh.TexCoords == null ? null : Gather(mesh.TexCoords, 2, firsts);
        welded.Indices = (ushort*)Raylib.MemAlloc((uint)(count * sizeof(ushort)));
        for (int i = 0; i < count; i++)
        {
            welded.Indices[i] = (ushort)indexOf[i];
        }

        Raylib.UploadMesh(ref welded, false);
        Raylib.UnloadMesh(mesh);
        return welded;
    }

    /// <summary>
    /// The welded vertex of each corner, numbered in order of first use; <paramref name="firsts"/> gets the first
    /// corner of each welded vertex. Corners weld when all their attributes are equal bit for bit (a generator's
    /// copies of one vertex); <paramref name="normals"/> and <paramref name="texCoords"/> may be empty.
    /// </summary>
    internal static int[] Corners(ReadOnlySpan<float> positions, ReadOnlySpan<float> normals, ReadOnlySpan<float> texCoords, List<int> firsts)
    {
        int count = positions.Length / 3;
        var welds = new Dictionary<Corner, int>(count);
        var indexOf = new int[count];
        for (int i = 0; i < count; i++)
        {
            var corner = new Corner(
                Bits(positions, i * 3),
                Bits(positions, (i * 3) + 1),
                Bits(positions, (i * 3) + 2),
                Bits(normals, i * 3),
                Bits(normals, (i * 3) + 1),
                Bits(normals, (i * 3) + 2),
                Bits(texCoords, i * 2),
                Bits(texCoords, (i * 2) + 1));
            if (!welds.TryGetValue(corner, out int welded))
            {
                welded = firsts.Count;
                welds.Add(corner, welded);
                firsts.Add(i);
            }

            indexOf[i] = welded;
        }

        return indexOf;
    }

    private static int Bits(ReadOnlySpan<float> values, int at) => values.IsEmpty ? 0 : BitConverter.SingleToInt32Bits(values[at]);

    // In Raylib's allocation, which frees the mesh's arrays when it is unloaded.
    private static float* Gather(float* source, int width, List<int> firsts)
    {
        var target = (float*)Raylib.MemAlloc((uint)(firsts.Count * width * sizeof(float)));
        for (int i = 0; i < firsts.Count; i++)
        {
            for (int c = 0; c < width; c++)
            {
                target[(i * width) + c] = source[(firsts[i] * width) + c];
            }
        }

        return target;
    }

    private readonly record struct Corner(int X, int Y, int Z, int NX, int NY, int NZ, int U, int V);
}
