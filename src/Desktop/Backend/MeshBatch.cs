using System;
using System.Collections.Generic;
using System.Numerics;

namespace Desktop.Backend;

/// <summary>
/// Many small untextured opaque meshes of one shading, copied into the world with their colours in a few large
/// meshes, so that software GL gets one draw call for what were dozens. Each frame adds the same copies in the
/// same order as the last, as a scene mostly does; a copy whose mesh, place and colour are as they were, at the
/// same spot of the batch, is not written again, so still scenery costs a comparison, not a transform.
/// </summary>
internal sealed class MeshBatch
{
    /// <summary>What 16-bit indices reach.</summary>
    public const int ChunkVertices = ushort.MaxValue + 1;

    /// <summary>Generous for the built-in meshes: a welded sphere has about six indices a vertex, a cube 1.5.</summary>
    public const int IndicesPerVertex = 6;

    private readonly List<BatchChunk> _chunks = new();
    // Room for a busy scene from the start, so that play does not grow it.
    private Slot[] _slots = new Slot[512];
    private int _count;

    // Slots from here on hold what an earlier, longer frame placed: their spots have been written over since.
    private int _valid;
    private int _chunk;
    private int _vertex;
    private int _index;

    /// <summary>The chunks the frame draws, from the first.</summary>
    public int ChunkCount { get; private set; }

    /// <summary>Copies added this frame.</summary>
    public int Count => _count;

    public BatchChunk Chunk(int index) => _chunks[index];

    /// <param name="vertexBound">
    /// At most how many vertices the frame will add: the first chunk makes room for them (up to what a chunk
    /// holds) before anything is added, so that a batch that would grow does so once, not a step at a time.
    /// </param>
    public void Begin(int vertexBound = 0)
    {
        if (vertexBound > 0)
        {
            if (_chunks.Count == 0)
            {
                _chunks.Add(new BatchChunk(4096, 16384));
            }

            // With an eighth more besides, for what a scene makes in play.
            int vertices = Math.Min(vertexBound + (vertexBound / 8), ChunkVertices);
            _chunks[0].Reserve(vertices, vertices * IndicesPerVertex);
        }

        _count = 0;
        _chunk = 0;
        _vertex = 0;
        _index = 0;
    }

    /// <summary>
    /// Adds <paramref name="mesh"/> placed by <paramref name="world"/> (row vectors) in <paramref name="rgba"/>; false,
    /// adding nothing, for a mesh too large for a chunk.
    /// </summary>
    public bool Add(SourceMesh mesh, in Matrix4x4 world, uint rgba)
    {
        int vertices = mesh.VertexCount;
        int indices = mesh.Indices.Length;
        if (vertices > ChunkVertices)
        {
            return false;
        }

        if (_vertex + vertices > ChunkVertices)
        {
            Close();
            _chunk++;
            _vertex = 0;
            _index = 0;
        }

        if (_chunk == _chunks.Count)
        {
            _chunks.Add(new BatchChunk(Math.Max(4096, vertices), Math.Max(16384, indices)));
        }

        BatchChunk chunk = _chunks[_chunk];
        chunk.Reserve(_vertex + vertices, _index + indices);
        if (_count == _slots.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
        }

        bool current = _count < _valid;
        ref Slot slot = ref _slots[_count++];
        bool placed = current && ReferenceEquals(slot.Mesh, mesh) && slot.Chunk == _chunk && slot.Vertex == _vertex && slot.Index == _index;
        if (!placed)
        {
            WriteIndices(chunk, mesh, _vertex, _index);
        }

        if (!placed || slot.Rgba != rgba || !slot.World.Equals(world))
        {
            WriteVertices(chunk, mesh, in world, rgba, _vertex);
        }

        slot = new Slot(mesh, world, rgba, _chunk, _vertex, _index);
        _vertex += vertices;
        _index += indices;
        return true;
    }

    public void End()
    {
        Close();
        _valid = _count;
        ChunkCount = _count == 0 ? 0 : _chunk + 1;
        for (int i = ChunkCount; i < _chunks.Count; i++)
        {
            _chunks[i].VertexCount = 0;
            _chunks[i].IndexCount = 0;
        }
    }

    private void Close()
    {
        if (_chunk < _chunks.Count)
        {
            _chunks[_chunk].VertexCount = _vertex;
            _chunks[_chunk].IndexCount = _index;
        }
    }

    private static void WriteIndices(BatchChunk chunk, SourceMesh mesh, int vertex, int index)
    {
        ushort[] source = mesh.Indices;
        ushort[] target = chunk.Indices;
        for (int i = 0; i < source.Length; i++)
        {
            target[index + i] = (ushort)(source[i] + vertex);
        }

        chunk.MarkIndices(index, source.Length);
    }

    private static void WriteVertices(BatchChunk chunk, SourceMesh mesh, in Matrix4x4 world, uint rgba, int vertex)
    {
        // Normals go through the inverse transpose, so a squashed sphere is shaded as its surface faces; a
        // matrix without an inverse flattens the mesh to nothing drawn, whatever its normals.
        Matrix4x4 normals = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        float[] p = chunk.Positions;
        float[] n = chunk.Normals;
        byte[] c = chunk.Colors;
        byte r = (byte)(rgba >> 24);
        byte g = (byte)(rgba >> 16);
        byte b = (byte)(rgba >> 8);
        byte a = (byte)rgba;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            int at = vertex + i;
            Vector3 position = Vector3.Transform(mesh.Positions[i], world);
            Vector3 normal = Vector3.TransformNormal(mesh.Normals[i], normals);
            float length = normal.Length();
            normal = length > 0f ? normal / length : mesh.Normals[i];
            p[at * 3] = position.X;
            p[(at * 3) + 1] = position.Y;
            p[(at * 3) + 2] = position.Z;
            n[at * 3] = normal.X;
            n[(at * 3) + 1] = normal.Y;
            n[(at * 3) + 2] = normal.Z;
            c[at * 4] = r;
            c[(at * 4) + 1] = g;
            c[(at * 4) + 2] = b;
            c[(at * 4) + 3] = a;
        }

        chunk.MarkVertices(vertex, mesh.VertexCount);
    }

    private readonly record struct Slot(SourceMesh? Mesh, Matrix4x4 World, uint Rgba, int Chunk, int Vertex, int Index);
}
