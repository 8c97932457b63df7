/*
 * Mirrors the batch's chunks as GL meshes, matched by position: mesh i in the list belongs to
 * chunk i. Drawing follows the batch's End, which sets the chunk count and the used lengths; each
 * chunk is then synced and drawn in one call. Syncing either uploads a whole chunk at its capacity
 * or sends just its dirty ranges, then clears the marks, so one batch's changes reach only one
 * such copy. Drawing and disposal both call GL and need its context current.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using RayMaterial = Raylib_cs.Material;

namespace Desktop.Backend;

/// <summary>The GL copy of a <see cref="MeshBatch"/>: a dynamic mesh per chunk, updated where the batch changed.</summary>
internal sealed unsafe class GpuBatch : IDisposable
{
    private readonly List<Mesh> _meshes = new();

    /// <summary>Sends what changed, then draws every chunk of <paramref name="batch"/> with <paramref name="material"/>.</summary>
    public void Draw(MeshBatch batch, RayMaterial material, Matrix4x4 transform)
    {
        for (int i = 0; i < batch.ChunkCount; i++)
        {
            BatchChunk chunk = batch.Chunk(i);
            if (chunk.IndexCount == 0)
            {
                continue;
            }

            Mesh mesh = Sync(i, chunk);
            // Mesh is a struct, so these counts change only this local copy; the stored one keeps
            // the capacity it was uploaded with, and the draw stops at what the frame filled.
            mesh.VertexCount = chunk.VertexCount;
            mesh.TriangleCount = chunk.IndexCount / 3;
            DrawCensus.DrawCall(mesh.TriangleCount);
            Raylib.DrawMesh(mesh, material, transform);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Count; i++)
        {
            Unload(_meshes[i]);
        }

        _meshes.Clear();
    }

    private Mesh Sync(int index, BatchChunk chunk)
    {
        // A chunk seen for the first time, or one whose arrays were replaced by larger ones, needs
        // new buffers: the old ones are too small and the old pointers lead to the former arrays.
        if (index == _meshes.Count || chunk.Grown)
        {
            if (index < _meshes.Count)
            {
                Unload(_meshes[index]);
            }

            // The arrays are pinned, so the mesh may point at them for as long as it lives.
            var mesh = new Mesh
            {
                VertexCount = chunk.VertexCapacity,
                TriangleCount = chunk.IndexCapacity / 3,
                Vertices = Pointer(chunk.Positions),
                Normals = Pointer(chunk.Normals),
                TexCoords = Pointer(chunk.TexCoords),
                Colors = Pointer(chunk.Colors),
                Indices = Pointer(chunk.Indices),
            };
            Raylib.UploadMesh(ref mesh, true);
            if (index == _meshes.Count)
            {
                _meshes.Add(mesh);
            }
            else
            {
                _meshes[index] = mesh;
            }

            chunk.Grown = false;
            // The upload sent the full arrays, so pending ranges are already covered.
            chunk.ClearDirty();
            return mesh;
        }

        Mesh current = _meshes[index];
        if (chunk.HasDirtyVertices)
        {
            int start = chunk.DirtyVertexStart;
            int count = chunk.DirtyVertexEnd - start;
            // Sizes and offsets are in bytes: dirty vertices 100 to 124 send 24 * 12 = 288 bytes
            // of positions at offset 1200, and 96 bytes of colours at 400. Texture coordinates
            // stay as uploaded, since the batch writes none.
            Raylib.UpdateMeshBuffer(current, Mesh.VboIdIndexVertices, current.Vertices + (start * 3), count * 3 * sizeof(float), start * 3 * sizeof(float));
            Raylib.UpdateMeshBuffer(current, Mesh.VboIdIndexNormals, current.Normals + (start * 3), count * 3 * sizeof(float), start * 3 * sizeof(float));
            Raylib.UpdateMeshBuffer(current, Mesh.VboIdIndexColors, current.Colors + (start * 4), count * 4, start * 4);
        }

        if (chunk.HasDirtyIndices)
        {
            int start = chunk.DirtyIndexStart;
            int count = chunk.DirtyIndexEnd - start;
            Raylib.UpdateMeshBuffer(current, Mesh.VboIdIndexIndices, current.Indices + start, count * sizeof(ushort), start * sizeof(ushort));
        }

        chunk.ClearDirty();
        return current;
    }

    // The arrays are the batch's, not Raylib's to free.
    private static void Unload(Mesh mesh)
    {
        // Clears the pointers in the by-value copy, so that UnloadMesh releases the GL buffers and
        // frees no managed array.
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        mesh.Indices = null;
        Raylib.UnloadMesh(mesh);
    }

    /// <summary>
    /// Takes the address without pinning: an array the collector could move would leave the mesh a
    /// stale pointer.
    /// </summary>
    private static T* Pointer<T>(T[] pinned) where T : unmanaged => (T*)System.Runtime.CompilerServices.Unsafe.AsPointer(ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(pinned));
}
