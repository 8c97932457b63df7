using System;
using System.Numerics;
using Desktop.Backend;
using Xunit;

namespace Desktop.Tests;

public class RoundMeshDetailTests
{
    [Theory]
    [InlineData(8, new[] { 8 })]
    [InlineData(10, new[] { 8, 10 })]
    [InlineData(16, new[] { 8, 12, 16 })]
    [InlineData(32, new[] { 8, 12, 16, 24, 32 })]
    public void Levels_end_at_the_presets_own_count(int finest, int[] levels) =>
        Assert.Equal(levels, RoundMeshDetail.Levels(finest));

    // Every level but the finest keeps a circle of that radius within half a pixel of its polygon; the finest is
    // what the preset draws anyway. Sizes on the way up never get a coarser mesh.
    [Fact]
    public void The_chosen_level_keeps_the_outline_within_half_a_pixel()
    {
        int[] levels = RoundMeshDetail.Levels(32);
        int last = 0;
        for (float radius = 0f; radius < 400f; radius += 0.25f)
        {
            int level = RoundMeshDetail.Level(levels, radius);
            Assert.True(level >= last, "coarser at " + radius);
            last = level;
            if (level < levels.Length - 1)
            {
                Assert.True(radius * (1f - MathF.Cos(MathF.PI / levels[level])) <= 0.5f, "outline off by more than half a pixel at " + radius);
            }
        }

        Assert.Equal(0, RoundMeshDetail.Level(levels, 2f));
        Assert.Equal(levels.Length - 1, RoundMeshDetail.Level(levels, float.NaN));
        Assert.Equal(levels.Length - 1, RoundMeshDetail.Level(levels, float.PositiveInfinity));
    }

    [Fact]
    public void Outline_radius_follows_distance_and_the_round_axes()
    {
        const float Focal = 600f;
        Vector3 eye = Vector3.Zero;

        // A ball 1 unit across, 10 units off: about 30 pixels; twice as far, half that.
        Matrix4x4 ball = Matrix4x4.CreateTranslation(0f, 0f, 10f);
        Assert.Equal(30f, RoundMeshDetail.OutlineRadius(in ball, cylinder: false, eye, Focal), 0);
        Matrix4x4 far = Matrix4x4.CreateTranslation(0f, 0f, 20f);
        Assert.Equal(15f, RoundMeshDetail.OutlineRadius(in far, cylinder: false, eye, Focal), 0);

        // A pole 0.1 across and 8 long, its centre 10 off along its length: the round outline is the thin one,
        // and its near end is only 6 units away.
        Matrix4x4 pole = Matrix4x4.CreateScale(0.1f, 8f, 0.1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 10f);
        Assert.Equal(0.05f * Focal / 6f, RoundMeshDetail.OutlineRadius(in pole, cylinder: true, eye, Focal), 1);

        // The eye inside the mesh: as fine as the preset goes.
        Matrix4x4 around = Matrix4x4.CreateScale(4f);
        Assert.Equal(float.PositiveInfinity, RoundMeshDetail.OutlineRadius(in around, cylinder: false, eye, Focal));
    }

    [Fact]
    public void Pictures_compare_by_their_worst_channel()
    {
        byte[] a = [10, 10, 10, 255, 0, 0, 0, 255, 200, 200, 200, 255];
        byte[] b = [10, 10, 10, 255, 0, 17, 0, 255, 200, 200, 216, 255];
        DrawPathComparison c = DrawPathComparison.Of(a, b, 16);
        Assert.Equal(new DrawPathComparison(1, 3, 17), c);
        Assert.Throws<ArgumentException>(() => DrawPathComparison.Of(a, b[..8], 16));
    }
}
