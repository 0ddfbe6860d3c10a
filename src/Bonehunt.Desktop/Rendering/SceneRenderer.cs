using System.Numerics;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Debugging;
using Bonehunt.Engine.Rendering;
using Bonehunt.Engine.Rendering.Landscape;
using Bonehunt.Engine.Rendering.Snapshot;
using Raylib_cs;
using EngineMaterial = Bonehunt.Engine.Rendering.Meshes.Material;
using EngineMesh = Bonehunt.Engine.Rendering.Meshes.Mesh;
using EngineColor = Bonehunt.Engine.Core.Color;
using RaylibMaterial = Raylib_cs.Material;

namespace Bonehunt.Desktop.Rendering;

/// <summary>
/// Draws the world's render snapshot before the interface: the meshes, the terrain chunks at their level of
/// detail, the outlines of selected meshes, the sky in the pixels left open, then the decals and the particles.
/// Everything outside the view or beyond the draw distance is skipped here, before it costs a draw; far away,
/// cheaper meshes take over.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuMeshCache meshes;
    private readonly MaterialTextureCache textures = new();
    private readonly LitShaders shaders;
    // Made on the first frame with a camera, so the start screen, which draws no 3D, compiles no sky shader.
    private SkyPainter? sky;
    private readonly QuadPainter quads;
    private readonly LightPicker lightPicker = new();
    private readonly HashSet<EngineMesh> tooManyBones = new(ReferenceEqualityComparer.Instance);
    private readonly Matrix4x4[] skinPalette = new Matrix4x4[LitProgram.MaxBones];
    private readonly Log log;
    private RaylibMaterial material;
    private Frustum frustum;
    private Vector3 eye;
    private RenderQuality quality;
    private Vector3 outlineCentre;

    public SceneRenderer(Log log)
    {
        this.log = log;
        meshes = new GpuMeshCache(log);
        shaders = new LitShaders(log);
        quads = new QuadPainter(textures);
        material = Raylib.LoadMaterialDefault();
    }

    /// <summary>Draws nothing when the snapshot has no camera; debug shapes only in the editor mode.</summary>
    public void Draw(RenderSnapshot snapshot, DebugDraw debug)
    {
        if (!snapshot.HasCamera) return;
        var camera = snapshot.Camera;
        frustum = camera.Frustum;
        eye = camera.Position;
        quality = snapshot.Quality;

        var view = ViewMatrices.View(camera);
        var projection = ViewMatrices.Projection(camera);
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = camera.FieldOfView });
        Rlgl.SetMatrixProjection(ViewMatrices.ForRaylib(projection));
        Rlgl.SetMatrixModelView(ViewMatrices.ForRaylib(view));
        var settings = snapshot.Settings;
        // Fog ends a little before the draw distance, so nothing pops in or out of a clear sky.
        var fogEnd = MathF.Min(settings.FogEnd, camera.FarClip * 0.95f);
        var worldPerPixel = 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / MathF.Max(1, Raylib.GetScreenHeight());
        shaders.BeginFrame(snapshot, view * projection, lightPicker.Pick(snapshot.Lights, frustum, eye), fogEnd, worldPerPixel);

        DrawItems(snapshot);
        DrawTerrain(snapshot.TerrainChunks);
        DrawOutlines(snapshot);
        // After the solid things, so only the pixels they leave open are shaded as sky.
        sky ??= new SkyPainter();
        sky.Draw(snapshot, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var brightness = SceneBrightness(snapshot);
        quads.DrawDecals(snapshot, brightness);
        quads.DrawParticles(snapshot, brightness);
        DebugPainter.Draw(debug);
        Raylib.EndMode3D();
        meshes.EndFrame();
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        sky?.Dispose();
        // Handed back with Raylib's own shader and texture, so unloading it frees only its maps.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[0].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(material);
        shaders.Dispose();
    }

    private void DrawTerrain(ReadOnlySpan<TerrainChunkItem> chunks)
    {
        foreach (var chunk in chunks)
        {
            if (!frustum.Intersects(chunk.WorldBounds)) continue;
            var distance = Vector3.Distance(chunk.WorldBounds.ClosestPoint(eye), eye);
            if (distance > quality.DrawDistance) continue;
            var lod = distance < quality.TerrainLod1Distance ? 0 : distance < quality.TerrainLod2Distance ? 1 : 2;
            var ground = chunk.Chunk;
            var lit = lightPicker.Reaches(chunk.WorldBounds);
            DrawMesh(ground.Lods[Math.Min(lod, TerrainChunk.LodCount - 1)], chunk.Material, chunk.LocalToWorld, lit);
            if (!chunk.DrawTreesAndFoliage) continue;
            var trees = distance > quality.FarMeshDistance ? ground.FarTrees ?? ground.Trees : ground.Trees;
            if (trees is not null) DrawMesh(trees, chunk.TreeMaterial, chunk.LocalToWorld, lit);
            if (ground.Foliage is { } foliage && distance < quality.FoliageDistance) DrawMesh(foliage, chunk.TreeMaterial, chunk.LocalToWorld, lit);
        }
    }

    private void DrawItems(RenderSnapshot snapshot)
    {
        var palettes = snapshot.Palettes;
        foreach (var item in snapshot.DrawItems)
        {
            if (!IsInView(item.WorldBounds, out var distance)) continue;
            var lit = lightPicker.Reaches(item.WorldBounds);
            if (item.IsSkinned) DrawSkinned(item, palettes.Slice(item.PaletteStart, item.PaletteCount), lit);
            else DrawMesh(distance > quality.FarMeshDistance ? item.FarMesh ?? item.Mesh : item.Mesh, item.Material, item.LocalToWorld, lit);
        }
    }

    /// <summary>
    /// Each selected mesh again, its back faces only, pushed out from its centre (or along its normals) by the
    /// outline width: what shows around the mesh's edge is the outline.
    /// </summary>
    private void DrawOutlines(RenderSnapshot snapshot)
    {
        var any = false;
        var palettes = snapshot.Palettes;
        var color = RaylibColors.ToRaylib(snapshot.Settings.OutlineColor);
        foreach (var item in snapshot.DrawItems)
        {
            if (!item.Outline || !IsInView(item.WorldBounds, out _)) continue;
            if (!any)
            {
                Rlgl.SetCullFace(0);
                any = true;
            }
            outlineCentre = item.WorldBounds.Center;
            if (item.IsSkinned) DrawSkinned(item, palettes.Slice(item.PaletteStart, item.PaletteCount), lit: false, color);
            else DrawMesh(item.Mesh, null, item.LocalToWorld, lit: false, color);
        }
        if (any) Rlgl.SetCullFace(1);
    }

    private bool IsInView(in Bounds bounds, out float distance)
    {
        distance = Vector3.Distance(bounds.ClosestPoint(eye), eye);
        return distance <= quality.DrawDistance && frustum.Intersects(bounds);
    }

    /// <param name="lit">Whether a point or spot light reaches the mesh.</param>
    private void DrawMesh(EngineMesh mesh, EngineMaterial? look, in Matrix4x4 localToWorld, bool lit, Color? outline = null)
    {
        if (!meshes.TryGet(mesh, out var gpu)) return;
        Prepare(mesh, look, isSkinned: false, lit, outline);
        Raylib.DrawMesh(gpu, material, ViewMatrices.ForRaylib(localToWorld));
        Finish(look);
    }

    /// <summary>The palette goes to the shader through the mesh's bone matrices, transposed for Raylib like every matrix.</summary>
    private void DrawSkinned(in DrawItem item, ReadOnlySpan<Matrix4x4> palette, bool lit, Color? outline = null)
    {
        if (palette.Length > LitProgram.MaxBones)
        {
            if (tooManyBones.Add(item.Mesh))
                log.Warning($"The mesh '{item.Mesh.Name}' has {palette.Length} bones, more than the {LitProgram.MaxBones} the shader takes; it is drawn rigid.");
            DrawMesh(item.Mesh, item.Material, palette[0], lit, outline);
            return;
        }
        if (!meshes.TryGet(item.Mesh, out var gpu)) return;
        var count = palette.Length;
        for (var i = 0; i < count; i++) skinPalette[i] = ViewMatrices.ForRaylib(palette[i]);
        Prepare(item.Mesh, item.Material, isSkinned: true, lit, outline);
        fixed (Matrix4x4* bones = skinPalette)
        {
            var posed = gpu;
            posed.BoneMatrices = bones;
            posed.BoneCount = count;
            Raylib.DrawMesh(posed, material, Matrix4x4.Identity);
        }
        Finish(item.Material);
    }

    /// <summary>Picks the shader variant the draw needs and sets the material's colour, texture and sides.</summary>
    private void Prepare(EngineMesh mesh, EngineMaterial? look, bool isSkinned, bool lit, Color? outline)
    {
        var features = (isSkinned ? ShaderFeatures.Skinned : 0) | (mesh.Normals is not null ? ShaderFeatures.SmoothNormals : 0)
            | (outline is not null ? ShaderFeatures.Outline : look?.Texture is not null ? ShaderFeatures.Textured : 0)
            | (lit && outline is null ? ShaderFeatures.PointLights : 0);
        var program = shaders.Use(features);
        material.Shader = program.Shader;
        if (outline is { } color)
        {
            program.SetOutlineCentre(outlineCentre);
            material.Maps[0].Color = color;
            return;
        }
        program.SetEmission(look?.Emission ?? EngineColor.Black);
        material.Maps[0].Color = RaylibColors.ToRaylib(look?.Color ?? EngineColor.White);
        material.Maps[0].Texture = new Texture2D { Id = textures.IdOf(look?.Texture), Width = 1, Height = 1, Mipmaps = 1 };
        if (look is { TwoSided: true }) Rlgl.DisableBackfaceCulling();
    }

    private static void Finish(EngineMaterial? look)
    {
        if (look is { TwoSided: true }) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>About how bright an unlit thing should look: the ambient light and the sun's share.</summary>
    private static float SceneBrightness(RenderSnapshot snapshot)
    {
        var sky = snapshot.Settings.AmbientSkyColor;
        var ambient = (sky.R + sky.G + sky.B) / 3f;
        var sun = snapshot.HasSun ? snapshot.Sun.Intensity * 0.6f : 0f;
        return Math.Clamp(ambient + sun, 0.15f, 1f);
    }
}
