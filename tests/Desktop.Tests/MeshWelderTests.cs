using System;
using System.Collections.Generic;
using Desktop.Backend;
using Xunit;

namespace Desktop.Tests;

/// <summary>Welding a generated mesh's corners keeps every triangle's corners and merges only exact copies.</summary>
public class MeshWelderTests
{
    // A unit quad as two triangles listed corner by corner: (0,0) (1,0) (1,1), then (0,0) (1,1) (0,1).
    private static readonly float[] QuadPositions = [0, 0, 0, 1, 0, 0, 1, 1, 0, 0, 0, 0, 1, 1, 0, 0, 1, 0];
    private static readonly float[] QuadNormals = [0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1];
    private static readonly float[] QuadUvs = [0, 0, 1, 0, 1, 1, 0, 0, 1, 1, 0, 1];

    public static TheoryData<string, float[], float[], float[], int[]> Cases => new()
    {
        { "shared corners weld", QuadPositions, QuadNormals, QuadUvs, [0, 1, 2, 0, 2, 3] },
        { "positions only", QuadPositions, [], [], [0, 1, 2, 0, 2, 3] },
        // The second triangle's copy of (0,0) has another normal (a hard edge), its (1,1) another texture coordinate (a seam).
        { "another normal or texture coordinate keeps a corner apart", QuadPositions, [0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 1, 0, 0, 0, 1, 0, 0, 1], [0, 0, 1, 0, 1, 1, 0, 0, 0.5f, 1, 0, 1], [0, 1, 2, 3, 4, 5] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Corners_WeldExactCopiesOnly_AndEachCornerKeepsItsAttributes(string what, float[] positions, float[] normals, float[] uvs, int[] expected)
    {
        var firsts = new List<int>();
        int[] indexOf = MeshWelder.Corners(positions, normals, uvs, firsts);

        Assert.True(expected.AsSpan().SequenceEqual(indexOf), what + ": " + string.Join(",", indexOf));
        for (int corner = 0; corner < indexOf.Length; corner++)
        {
            int first = firsts[indexOf[corner]];
            Assert.Equal(positions.AsSpan(corner * 3, 3).ToArray(), positions.AsSpan(first * 3, 3).ToArray());
            if (normals.Length > 0)
            {
                Assert.Equal(normals.AsSpan(corner * 3, 3).ToArray(), normals.AsSpan(first * 3, 3).ToArray());
            }

            if (uvs.Length > 0)
            {
                Assert.Equal(uvs.AsSpan(corner * 2, 2).ToArray(), uvs.AsSpan(first * 2, 2).ToArray());
            }
        }
    }
}
