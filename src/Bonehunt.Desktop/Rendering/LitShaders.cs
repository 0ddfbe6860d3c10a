/*
 * Keeps one compiled program per combination of shader features and hands it out ready for the
 * current frame. BeginFrame only fills a shared FrameLighting and advances a counter; Use compiles
 * a missing program and passes it the lighting when its frame number is behind. BeginFrame must
 * therefore run before the frame's first Use.
 */
using System.Numerics;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Rendering;
using Bonehunt.Engine.Rendering.Snapshot;
using EngineColor = Bonehunt.Engine.Core.Color;

namespace Bonehunt.Desktop.Rendering;

/// <summary>
/// The mesh shader's variants, each compiled the first time a draw needs it and brought up to the frame's
/// camera, sun, ambient, fog and lights the first time it is used in a frame.
/// </summary>
internal sealed class LitShaders(Log log) : IDisposable
{
    /// <summary>
    /// Indexed by the feature flags as a number, so combinations must stay below 32; a sixth flag
    /// bit needs a larger array.
    /// </summary>
    private readonly LitProgram?[] programs = new LitProgram?[32];
    private readonly FrameLighting lighting = new();
    private int frame;

    public void BeginFrame(RenderSnapshot snapshot, in Matrix4x4 viewProjection, ReadOnlySpan<LightItem> picked, float fogEnd, float outlinePixel)
    {
        // Makes every program's frame number out of date, so each takes the new lighting at its
        // next use.
        frame++;
        var settings = snapshot.Settings;
        lighting.ViewProjection = viewProjection;
        lighting.CameraPosition = snapshot.Camera.Position;
        lighting.SunDirection = snapshot.HasSun ? Vector3.Normalize(snapshot.Sun.Direction) : -Vector3.UnitY;
        lighting.SunColor = snapshot.HasSun ? Rgb(snapshot.Sun.Color) * snapshot.Sun.Intensity : Vector3.Zero;
        lighting.AmbientSky = Rgb(settings.AmbientSkyColor);
        lighting.AmbientGround = Rgb(settings.AmbientGroundColor);
        lighting.FogColor = Rgb(settings.FogColor);
        lighting.FogRange = settings.FogEnabled ? new Vector2(settings.FogStart, fogEnd) : new Vector2(1e9f, 2e9f);
        lighting.LightCount = picked.Length;
        // Fills the fixed slots from the front; LightCount tells how many are current, as older
        // entries are not cleared.
        for (var i = 0; i < picked.Length; i++)
        {
            var light = picked[i];
            lighting.PositionRanges[i] = new Vector4(light.Position, MathF.Max(light.Range, 1e-3f));
            lighting.Colors[i] = new Vector4(Rgb(light.Color) * light.Intensity, 1f);
            // A spot of 90 degrees stores the cosine of 45, about 0.707; the -2 marks a point
            // light.
            lighting.AxisCones[i] = light.Type == LightType.Spot
                ? new Vector4(Vector3.Normalize(light.Direction), MathF.Cos(light.SpotAngle * MathF.PI / 360f))
                : new Vector4(0f, 0f, 1f, -2f);
        }
        lighting.OutlineWidth = settings.OutlineWidth;
        lighting.OutlinePixel = outlinePixel;
    }

    public LitProgram Use(ShaderFeatures features)
    {
        var program = programs[(int)features] ??= Compile(features);
        // Programs not used in a frame cost no uploads.
        if (program.Frame != frame) program.SetFrame(frame, lighting);
        return program;
    }

    public void Dispose()
    {
        foreach (var program in programs) program?.Dispose();
    }

    private LitProgram Compile(ShaderFeatures features)
    {
        var program = new LitProgram(features);
        // The failed program is still returned and kept in its slot, so the error is logged once
        // per combination, not at every draw.
        if (!program.Compiled) log.Error($"The 3D shader ({features}) did not compile; those meshes are drawn unlit.");
        return program;
    }

    private static Vector3 Rgb(EngineColor color) => new(color.R, color.G, color.B);
}
