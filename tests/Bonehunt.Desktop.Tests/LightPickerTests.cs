using System.Numerics;
using Bonehunt.Desktop.Rendering;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Rendering;
using Bonehunt.Engine.Rendering.Snapshot;

namespace Bonehunt.Desktop.Tests;

/// <summary>A draw that no picked light reaches is drawn without the light loop, so the test must never miss a reach.</summary>
public sealed class LightPickerTests
{
    // Looking along +z from the origin.
    private static readonly Frustum View = Frustum.FromCamera(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.1f, 500f);

    // A 2 m box from (-1, 0, 19) to (1, 2, 21), in view.
    private static readonly Bounds Box = new(new Vector3(-1f, 0f, 19f), new Vector3(1f, 2f, 21f));

    [Theory]
    [InlineData(0f, 1f, 20f, 0.5f, true)] // inside the box
    [InlineData(4f, 1f, 20f, 3.5f, true)] // 3 m from the box's side, range past it
    [InlineData(4f, 1f, 20f, 3f, false)] // range ends at the side: adds nothing there
    [InlineData(4f, 5f, 23f, 5f, true)] // off the corner: 3, 3, 2 away, 4.7 m
    [InlineData(4f, 5f, 23f, 4.6f, false)]
    public void A_light_reaches_the_bounds_only_within_its_range(float x, float y, float z, float range, bool reaches)
    {
        var picker = new LightPicker();
        picker.Pick([Point(new Vector3(x, y, z), range)], View, Vector3.Zero);

        Assert.Equal(reaches, picker.Reaches(Box));
    }

    [Fact]
    public void Only_the_lights_of_the_last_pick_reach()
    {
        var picker = new LightPicker();
        picker.Pick([Point(new Vector3(0f, 1f, 20f), 5f)], View, Vector3.Zero);
        picker.Pick([], View, Vector3.Zero);

        Assert.False(picker.Reaches(Box));
    }

    [Fact]
    public void A_light_left_out_of_the_pick_does_not_reach()
    {
        var picker = new LightPicker();
        var lights = new List<LightItem> { Point(new Vector3(0f, 1f, 20f), 5f) with { Intensity = 0.01f } };
        // A full pick of brighter lights far off: the dim one at the box drops out, and the shader never gets it.
        for (var i = 0; i < LitProgram.MaxLights; i++) lights.Add(Point(new Vector3(i * 4f - 14f, 1f, 100f), 5f));
        picker.Pick(lights.ToArray(), View, Vector3.Zero);

        Assert.False(picker.Reaches(Box));
    }

    private static LightItem Point(Vector3 position, float range) =>
        new(LightType.Point, position, Vector3.UnitZ, Color.White, 1f, range, 30f);
}
