using System;

namespace Desktop.Backend;

/// <summary>
/// One drawable piece of a <see cref="MeshBatch"/>: placed corners and triangles in main memory, in arrays that
/// never move (the GL copy is updated from them), and which parts changed since it was last sent.
/// </summary>
internal sealed class BatchChunk
{
    public BatchChunk(int vertexCapacity, int indexCapacity)
    {
        Allocate(Math.Max(1, vertexCapacity), Math.Max(3, indexCapacity));
    }

    /// <summary>Three floats per vertex, in the world.</summary>
    public float[] Positions { get; private set; } = [];

    /// <summary>Three floats per vertex, unit length, in the world.</summary>
    public float[] Normals { get; private set; } = [];

    /// <summary>Two floats per vertex, all zero: the batch draws untextured surfaces.</summary>
    public float[] TexCoords { get; private set; } = [];

    /// <summary>Four bytes (RGBA) per vertex: each copy's material colour.</summary>
    public byte[] Colors { get; private set; } = [];

    public ushort[] Indices { get; private set; } = [];

    public int VertexCapacity => Positions.Length / 3;

    public int IndexCapacity => Indices.Length;

    /// <summary>The vertices and indices the frame draws.</summary>
    public int VertexCount { get; set; }

    public int IndexCount { get; set; }

    /// <summary>The arrays were replaced by larger ones: the GL copy must be made again, whole.</summary>
    public bool Grown { get; set; }

    public int DirtyVertexStart { get; private set; } = int.MaxValue;

    public int DirtyVertexEnd { get; private set; }

    public int DirtyIndexStart { get; private set; } = int.MaxValue;

    public int DirtyIndexEnd { get; private set; }

    public bool HasDirtyVertices => DirtyVertexEnd > DirtyVertexStart;

    public bool HasDirtyIndices => DirtyIndexEnd > DirtyIndexStart;

    /// <summary>Room for at least this many vertices and indices, keeping what is written.</summary>
    public void Reserve(int vertices, int indices)
    {
        if (vertices <= VertexCapacity && indices <= IndexCapacity)
        {
            return;
        }

        float[] positions = Positions;
        float[] normals = Normals;
        byte[] colors = Colors;
        ushort[] oldIndices = Indices;
        // Half as much again, so that growing is rare and spends little: its pixels are main memory under software
        // GL, twice over (this copy and the driver's). Never more vertices than 16-bit indices reach: a chunk holds
        // no more, nor more indices than six a vertex (a round mesh's).
        int vertexRoom = Math.Min(VertexCapacity + (VertexCapacity / 2), MeshBatch.ChunkVertices);
        int indexRoom = Math.Min(IndexCapacity + (IndexCapacity / 2), MeshBatch.ChunkVertices * MeshBatch.IndicesPerVertex);
        Allocate(Math.Max(vertices, vertexRoom), Math.Max(indices, indexRoom));
        positions.CopyTo(Positions, 0);
        normals.CopyTo(Normals, 0);
        colors.CopyTo(Colors, 0);
        oldIndices.CopyTo(Indices, 0);
        Grown = true;
    }

    public void MarkVertices(int start, int count)
    {
        DirtyVertexStart = Math.Min(DirtyVertexStart, start);
        DirtyVertexEnd = Math.Max(DirtyVertexEnd, start + count);
    }

    public void MarkIndices(int start, int count)
    {
        DirtyIndexStart = Math.Min(DirtyIndexStart, start);
        DirtyIndexEnd = Math.Max(DirtyIndexEnd, start + count);
    }

    public void ClearDirty()
    {
        DirtyVertexStart = int.MaxValue;
        DirtyVertexEnd = 0;
        DirtyIndexStart = int.MaxValue;
        DirtyIndexEnd = 0;
    }

    // Pinned: the GL mesh keeps pointers to them between frames.
    private void Allocate(int vertices, int indices)
    {
        indices += (3 - (indices % 3)) % 3;
        Positions = GC.AllocateArray<float>(vertices * 3, pinned: true);
        Normals = GC.AllocateArray<float>(vertices * 3, pinned: true);
        TexCoords = GC.AllocateArray<float>(vertices * 2, pinned: true);
        Colors = GC.AllocateArray<byte>(vertices * 4, pinned: true);
        Indices = GC.AllocateArray<ushort>(indices, pinned: true);
    }
}
