/*
 * Checks the answers a HeightField gives between its stored heights: height, slope, normal and ray
 * hits. All but the triangle test build their field with Ramp, whose plane is simple enough to
 * work out by hand. Each test makes its own field, so writing to one cannot disturb another.
 */
using System.Numerics;
using Bonehunt.Engine.Geometry;
using Bonehunt.Game.Content.Maps;

namespace Bonehunt.Game.Tests.Maps;

public sealed class HeightFieldTests
{
    /// <summary>A 10 by 10 unit grid of 2-unit cells over a plane that rises 1 in 2 along x, plus a 4-unit spike at (6, 6).</summary>
    private static HeightField Ramp(bool spike = false)
    {
        var field = new HeightField(6, 2f, new Vector2(0f, 0f));
        for (var z = 0; z < 6; z++)
            for (var x = 0; x < 6; x++)
                field[x, z] = x * 1f;
        if (spike) field[3, 3] += 4f;
        return field;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 7.5f, 1.5f)]
    [InlineData(9.9f, 0.1f, 4.95f)]
    [InlineData(-5f, 5f, 0f)]
    [InlineData(15f, 5f, 5f)]
    public void HeightsFollowThePlaneAndClampToTheEdges(float x, float z, float expected) =>
        Assert.Equal(expected, Ramp().SampleHeight(x, z), 4);

    [Fact]
    public void BothTrianglesOfACellCarryTheCornerHeights()
    {
        // One cell split along the diagonal from (0, 0) to (1, 1). At (0.75, 0.25) the height runs
        // along x and then z: 0.75 * 1 + 0.25 * 4 = 1.75.
        var field = new HeightField(2, 1f, Vector2.Zero);
        (field[0, 0], field[1, 0], field[0, 1], field[1, 1]) = (0f, 1f, 2f, 5f);
        Assert.Equal(0.75f * 1f + 0.25f * (5f - 1f), field.SampleHeight(0.75f, 0.25f), 4);
        Assert.Equal(0.75f * 2f + 0.25f * (5f - 2f), field.SampleHeight(0.25f, 0.75f), 4);
        // On the shared diagonal the height is midway between 0 and 5; a split the other way would
        // give 1.5.
        Assert.Equal(2.5f, field.SampleHeight(0.5f, 0.5f), 4);
    }

    [Fact]
    public void TheSlopeAndNormalAreThoseOfTheGround()
    {
        var field = Ramp();
        Assert.Equal(MathF.Atan(0.5f) * 180f / MathF.PI, field.SlopeDegrees(5f, 5f), 3);
        var normal = field.SampleNormal(5f, 5f);
        Assert.True(normal.X < 0f && normal.Y > 0f && MathF.Abs(normal.Z) < 1e-5f, $"normal {normal}");
    }

    [Theory]
    [InlineData(false, 20f, false, 0f)]
    [InlineData(true, 20f, true, 5.4f)]
    [InlineData(true, 4f, false, 0f)]
    public void ARayStopsWhereItFirstGoesUnderTheGround(bool spike, float maxDistance, bool hits, float hitX)
    {
        // The plane tops out at 5, below the ray at 5.5. The spike lifts (6, 6) to 7, so from
        // height 2 at x = 4 the ground reaches 5.5 at x = 5.4.
        var field = Ramp(spike);
        var ray = new Ray(new Vector3(0.5f, 5.5f, 6f), Vector3.UnitX);
        Assert.Equal(hits, field.Raycast(ray, maxDistance, out var distance));
        if (hits) Assert.InRange(ray.GetPoint(distance).X, hitX - 0.3f, hitX + 0.05f);
    }

    [Fact]
    public void ARayStartingUnderTheGroundHitsAtOnce()
    {
        Assert.True(Ramp().Raycast(new Ray(new Vector3(8f, 1f, 5f), Vector3.UnitY), 10f, out var distance));
        Assert.Equal(0f, distance);
    }
}
