/*
 * Exercises MeshBatch, which merges placed and coloured copies of meshes into chunks of shared
 * vertex and index arrays. A frame is Begin, one Add for each copy in order, then End, after which
 * the tests read the chunks. The batch keeps its data between frames and marks only what changed
 * as dirty, so the tests check both the merged contents and the dirty ranges. The last one
 * compares a long-lived batch with a fresh one over many random frames.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Desktop.Backend;
using Xunit;

namespace Desktop.Tests;

public class MeshBatchTests
{
    // A unit triangle and a unit square (two triangles), with normals along +Z.
    private static readonly SourceMesh Triangle = new(
        [new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        [0, 1, 2]);

    private static readonly SourceMesh Square = new(
        [new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(0f, 1f, 0f)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        [0, 1, 2, 0, 2, 3]);

    [Fact]
    public void Copies_are_placed_coloured_and_indexed_after_each_other()
    {
        var batch = new MeshBatch();
        Matrix4x4 moved = Matrix4x4.CreateTranslation(10f, 20f, 30f);
        batch.Begin();
        Assert.True(batch.Add(Triangle, Matrix4x4.Identity, 0x11223344u));
        Assert.True(batch.Add(Square, moved, 0xAABBCCDDu));
        batch.End();

        BatchChunk chunk = batch.Chunk(0);
        Assert.Equal(1, batch.ChunkCount);
        Assert.Equal(7, chunk.VertexCount);
        Assert.Equal(9, chunk.IndexCount);
        // The square's own indices 0, 1, 2, 0, 2, 3 are raised by the triangle's three vertices to
        // 3, 4, 5, 3, 5, 6. The slice stops at the index count, as the array may be longer.
        Assert.Equal(new ushort[] { 0, 1, 2, 3, 4, 5, 3, 5, 6 }, chunk.Indices[..9]);
        // Vertex 5 is the square's third corner: (1, 1, 0) moved by (10, 20, 30).
        Assert.Equal(new Vector3(11f, 21f, 30f), Position(chunk, 5));
        // Four bytes a vertex, the colour's highest byte first; the square's first vertex is
        // number 3, so its colour starts at byte 12.
        Assert.Equal(new byte[] { 0x11, 0x22, 0x33, 0x44 }, chunk.Colors[..4]);
        Assert.Equal(new byte[] { 0xAA, 0xBB, 0xCC, 0xDD }, chunk.Colors[12..16]);
    }

    [Fact]
    public void Normals_of_a_squashed_copy_follow_its_surface()
    {
        // A slope at 45 degrees, its normal (0, -0.71, 0.71), squashed to half its depth: the surface now runs
        // along (0, 1, 0.5), so its normal turns to (0, -0.45, 0.89); the matrix itself would turn it the other way.
        var slope = new SourceMesh([Vector3.Zero], [Vector3.Normalize(new Vector3(0f, -1f, 1f))], [0, 0, 0]);
        var batch = new MeshBatch();
        batch.Begin();
        batch.Add(slope, Matrix4x4.CreateScale(1f, 1f, 0.5f), 0xFFFFFFFFu);
        batch.End();

        Vector3 normal = Normal(batch.Chunk(0), 0);
        Assert.Equal(1f, normal.Length(), 4);
        // Normals follow the inverse transpose of the matrix: a depth scale of 0.5 becomes 2,
        // which turns (0, -1, 1) into (0, -1, 2), of length sqrt(5).
        Assert.Equal(-1f / MathF.Sqrt(5f), normal.Y, 4);
        Assert.Equal(2f / MathF.Sqrt(5f), normal.Z, 4);
    }

    [Fact]
    public void A_still_frame_writes_nothing_and_a_moved_copy_only_itself()
    {
        var batch = new MeshBatch();
        Matrix4x4[] places = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(1f, 0f, 0f), Matrix4x4.CreateTranslation(2f, 0f, 0f)];
        Frame(batch, places);
        // The first frame writes all three copies; clearing the marks lets the checks below see
        // only what later frames write.
        batch.Chunk(0).ClearDirty();

        Frame(batch, places);
        Assert.False(batch.Chunk(0).HasDirtyVertices);
        Assert.False(batch.Chunk(0).HasDirtyIndices);

        places[1] = Matrix4x4.CreateTranslation(5f, 0f, 0f);
        Frame(batch, places);
        // Each square has four vertices, so the second copy holds 4 to 7; the end is exclusive.
        Assert.Equal(4, batch.Chunk(0).DirtyVertexStart);
        Assert.Equal(8, batch.Chunk(0).DirtyVertexEnd);
        // Moving a copy leaves its mesh and its place in the order alone, so the indices stay as
        // they were.
        Assert.False(batch.Chunk(0).HasDirtyIndices);
        Assert.Equal(new Vector3(5f, 0f, 0f), Position(batch.Chunk(0), 4));
    }

    [Fact]
    public void A_batch_larger_than_sixteen_bit_indices_reach_goes_on_in_a_second_chunk()
    {
        // Two of these make 80000 vertices, more than the 65536 a ushort can number, while one
        // alone fits.
        var big = Grid(40000);
        var batch = new MeshBatch();
        batch.Begin();
        Assert.True(batch.Add(big, Matrix4x4.Identity, 1u));
        Assert.True(batch.Add(big, Matrix4x4.CreateTranslation(0f, 0f, 1f), 2u));
        batch.End();

        Assert.Equal(2, batch.ChunkCount);
        for (int c = 0; c < 2; c++)
        {
            BatchChunk chunk = batch.Chunk(c);
            Assert.Equal(40000, chunk.VertexCount);
            // Indices count from the start of their own chunk, so the second chunk's begin at 0
            // again.
            Assert.All(chunk.Indices[..chunk.IndexCount], i => Assert.True(i < chunk.VertexCount));
        }

        // A mesh with one vertex more than a chunk takes is refused: Add reports it by returning
        // false.
        Assert.False(batch.Add(Grid(MeshBatch.ChunkVertices + 1), Matrix4x4.Identity, 1u));
    }

    // Frames that add, drop, swap, move and recolour copies, with growth on the way: what the cache keeps must
    // always equal a batch built afresh from the frame alone.
    [Fact]
    public void What_the_cache_keeps_always_equals_a_fresh_batch()
    {
        // A fixed seed repeats the same changes on each run, so the frame number in a failure can
        // be found again.
        var random = new Random(7);
        SourceMesh[] meshes = [Triangle, Square, Grid(900), Grid(5000)];
        var kept = new MeshBatch();
        var copies = new List<(SourceMesh Mesh, Matrix4x4 World, uint Rgba)>();
        for (int frame = 0; frame < 300; frame++)
        {
            // Zero to three changes, so some frames repeat the one before and must come wholly
            // from what was kept.
            int changes = random.Next(4);
            for (int c = 0; c < changes; c++)
            {
                int what = random.Next(5);
                int at = copies.Count == 0 ? 0 : random.Next(copies.Count);
                // An empty list has nothing to remove or alter, so any draw becomes an insertion.
                // Otherwise the position is below the count, so the new copy goes in front of an
                // existing one and shifts those after it.
                if (what == 0 || copies.Count == 0)
                {
                    copies.Insert(at, (meshes[random.Next(meshes.Length)], Matrix4x4.CreateTranslation(random.Next(9), 0f, 0f), (uint)random.Next()));
                }
                else if (what == 1)
                {
                    copies.RemoveAt(at);
                }
                else if (what == 2)
                {
                    // A mesh of another size moves the vertices of the copies after it, though
                    // they did not change themselves.
                    copies[at] = (meshes[random.Next(meshes.Length)], copies[at].World, copies[at].Rgba);
                }
                else if (what == 3)
                {
                    copies[at] = (copies[at].Mesh, Matrix4x4.CreateTranslation(random.Next(9), random.Next(9), 0f), copies[at].Rgba);
                }
                else
                {
                    copies[at] = (copies[at].Mesh, copies[at].World, (uint)random.Next());
                }
            }

            // Every third frame, from the first on, tells Begin the vertex total beforehand; the
            // result must be the same with and without it.
            Build(kept, copies, frame % 3 == 0);
            var fresh = new MeshBatch();
            Build(fresh, copies, bound: false);
            Assert.Equal(fresh.ChunkCount, kept.ChunkCount);
            for (int c = 0; c < fresh.ChunkCount; c++)
            {
                BatchChunk a = fresh.Chunk(c);
                BatchChunk b = kept.Chunk(c);
                Assert.Equal(a.VertexCount, b.VertexCount);
                Assert.Equal(a.IndexCount, b.IndexCount);
                // Compared exactly, without tolerance, and only up to the counts, since a batch
                // that has held more may have longer arrays.
                Assert.True(a.Indices.AsSpan(0, a.IndexCount).SequenceEqual(b.Indices.AsSpan(0, b.IndexCount)), "indices differ in frame " + frame);
                Assert.True(a.Positions.AsSpan(0, a.VertexCount * 3).SequenceEqual(b.Positions.AsSpan(0, b.VertexCount * 3)), "positions differ in frame " + frame);
                Assert.True(a.Colors.AsSpan(0, a.VertexCount * 4).SequenceEqual(b.Colors.AsSpan(0, b.VertexCount * 4)), "colours differ in frame " + frame);
            }
        }
    }

    private static void Build(MeshBatch batch, List<(SourceMesh Mesh, Matrix4x4 World, uint Rgba)> copies, bool bound)
    {
        int vertices = 0;
        foreach ((SourceMesh mesh, _, _) in copies)
        {
            vertices += mesh.VertexCount;
        }

        // The total is the sum over all copies, so a mesh used twice counts twice; 0 stands for no
        // total given.
        batch.Begin(bound ? vertices : 0);
        foreach ((SourceMesh mesh, Matrix4x4 world, uint rgba) in copies)
        {
            batch.Add(mesh, world, rgba);
        }

        batch.End();
    }

    /// <summary>
    /// Adds every copy again, moved or not: finding out what changed is left to the batch.
    /// </summary>
    private static void Frame(MeshBatch batch, Matrix4x4[] places)
    {
        batch.Begin();
        foreach (Matrix4x4 place in places)
        {
            batch.Add(Square, place, 0xFFFFFFFFu);
        }

        batch.End();
    }

    /// <summary>
    /// Makes a mesh of any wanted vertex count: points in rows of 100, so vertex 250 lies at (50,
    /// 2), and a triangle from each three vertices in a row. That gives vertices - 2 triangles, 898
    /// for 900 vertices. The count must be at least 2, or the index array's length would be
    /// negative. The triangles form no tidy surface; only the counts and indices matter to the
    /// tests.
    /// </summary>
    private static SourceMesh Grid(int vertices)
    {
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        for (int i = 0; i < vertices; i++)
        {
            positions[i] = new Vector3(i % 100, i / 100, 0f);
            normals[i] = Vector3.UnitZ;
        }

        var indices = new ushort[(vertices - 2) * 3];
        for (int t = 0; t < vertices - 2; t++)
        {
            indices[t * 3] = (ushort)t;
            indices[(t * 3) + 1] = (ushort)(t + 1);
            indices[(t * 3) + 2] = (ushort)(t + 2);
        }

        return new SourceMesh(positions, normals, indices);
    }

    /// <summary>
    /// Positions lie flat as x, y, z, so vertex 5 starts at element 15; normals are laid out alike.
    /// </summary>
    private static Vector3 Position(BatchChunk chunk, int vertex) => new(chunk.Positions[vertex * 3], chunk.Positions[(vertex * 3) + 1], chunk.Positions[(vertex * 3) + 2]);

    private static Vector3 Normal(BatchChunk chunk, int vertex) => new(chunk.Normals[vertex * 3], chunk.Normals[(vertex * 3) + 1], chunk.Normals[(vertex * 3) + 2]);
}
