using System.Numerics;
using Bonehunt.Engine.Rendering.Snapshot;
using Raylib_cs;
using EngineColor = Bonehunt.Engine.Core.Color;

namespace Bonehunt.Desktop.Rendering;

/// <summary>
/// The see-through quads drawn after the solid meshes, through Raylib's batch with the depth buffer read but not
/// written: decals on surfaces, then particles facing the camera, each batch in one go. Neither is lit by the
/// lights; decals and smoke-like particles take the scene's overall brightness so they do not glow at night,
/// while additive particles (fire, sparks) bring their own light.
/// </summary>
internal sealed class QuadPainter(MaterialTextureCache textures)
{
    /// <summary>Quads per batch submission; Raylib's batch holds 8192.</summary>
    private const int QuadsPerSubmission = 2048;

    /// <summary>Decals sit this far in front of their surface, towards the camera, so depth tests never let the surface through.</summary>
    private const float DecalLift = 0.02f;

    public void DrawDecals(RenderSnapshot snapshot, float brightness)
    {
        var decals = snapshot.Decals;
        if (decals.Length == 0) return;
        Begin(BlendMode.Alpha);
        var camera = snapshot.Camera.Position;
        foreach (var decal in decals)
        {
            var m = decal.QuadToWorld;
            var centre = m.Translation;
            var lift = Vector3.Normalize(camera - centre) * DecalLift;
            var right = new Vector3(m.M11, m.M12, m.M13) * 0.5f;
            var up = new Vector3(m.M21, m.M22, m.M23) * 0.5f;
            var tint = decal.Material?.Color ?? EngineColor.White;
            var color = Bytes(new EngineColor(tint.R * brightness, tint.G * brightness, tint.B * brightness, tint.A * decal.Opacity));
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(textures.IdOf(decal.Material?.Texture));
            Rlgl.Begin(DrawMode.Quads);
            Quad(centre + lift, right, up, color);
            Rlgl.End();
        }
        End();
    }

    public void DrawParticles(RenderSnapshot snapshot, float brightness)
    {
        var batches = snapshot.ParticleBatches;
        if (batches.Length == 0) return;
        var rotation = snapshot.Camera.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var particles = snapshot.Particles;
        var blend = BlendMode.Alpha;
        Begin(blend);
        foreach (var batch in batches)
        {
            var wanted = batch.Additive ? BlendMode.Additive : BlendMode.Alpha;
            if (wanted != blend)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(wanted);
                blend = wanted;
            }
            var tint = batch.Material?.Color ?? EngineColor.White;
            var shade = batch.Additive ? 1f : brightness;
            tint = new EngineColor(tint.R * shade, tint.G * shade, tint.B * shade, tint.A);
            var texture = batch.Material?.Texture is { } pixmap ? textures.Get(pixmap).Id : textures.SoftDot.Id;
            for (var start = 0; start < batch.Count; start += QuadsPerSubmission)
            {
                var count = Math.Min(QuadsPerSubmission, batch.Count - start);
                Rlgl.CheckRenderBatchLimit(count * 4);
                Rlgl.SetTexture(texture);
                Rlgl.Begin(DrawMode.Quads);
                foreach (var particle in particles.Slice(batch.Start + start, count))
                {
                    var c = particle.Color;
                    var half = particle.Size * 0.5f;
                    Quad(particle.Position, right * half, up * half, Bytes(new EngineColor(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A)));
                }
                Rlgl.End();
            }
        }
        End();
    }

    private static void Begin(BlendMode blend)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(blend);
    }

    private static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Counter-clockwise as the camera sees it: bottom left, bottom right, top right, top left.</summary>
    private static void Quad(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre - halfRight - halfUp, 0f, 1f);
        Corner(centre + halfRight - halfUp, 1f, 1f);
        Corner(centre + halfRight + halfUp, 1f, 0f);
        Corner(centre - halfRight + halfUp, 0f, 0f);
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private static Color Bytes(EngineColor color) => RaylibColors.ToRaylib(color);
}
