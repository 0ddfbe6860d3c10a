/*
 * Turns lists of scene components into one reused RenderSnapshot. A renderer is listed from OnWake
 * to OnDestroyed, so the passes over renderers test whether each is active and enabled; cameras,
 * lights, particle systems, decals and terrains get no such test here, so being listed is what
 * makes them count. The visibility test and the snapshot each ask TryGetView afresh, so a camera
 * moved between the two changes only the second. The quality level reaches both through the draw
 * distance, and also sets particle and foliage density.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Rendering.Landscape;
using Bonehunt.Engine.Rendering.Particles;
using Bonehunt.Engine.Rendering.Snapshot;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Rendering;

/// <summary>
/// Keeps what can be drawn and describes it for the host; it draws nothing itself. Three moments of the frame:
/// the pose pass works out the skin palettes; the visibility stage steps particles and decals, then tests each
/// renderer against the real camera's view and tells the <see cref="IVisibilityHandler"/> components of those
/// that came into view or left it; at the very end of the step the <see cref="Snapshot"/> is filled, after the
/// destroys and scene operations, so it holds exactly what the player should see.
/// </summary>
public sealed class RenderingSystem
{
    /// <summary>
    /// Stands in when the window's width or height is zero, where the division would give no usable
    /// shape.
    /// </summary>
    private const float FallbackAspect = 16f / 9f;

    private readonly Clock clock;
    private readonly InputDevices devices;
    private readonly Log log;
    /// <summary>
    /// Each listed renderer's RegistryIndex equals its position here. Removal moves the last one
    /// into the gap, so the order is not that of registration.
    /// </summary>
    private readonly List<Renderer> renderers = new();
    private readonly List<SkinnedMeshRenderer> skinnedRenderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<Decal> decals = new();
    private readonly List<Terrain> terrains = new();
    /// <summary>
    /// Scratch list for one visibility stage, kept as a field to reuse its array and empty between
    /// stages.
    /// </summary>
    private readonly List<Renderer> visibilityChanges = new();
    /// <summary>
    /// A struct handed out by reference, so edits through Settings land in this field; the snapshot
    /// gets a copy.
    /// </summary>
    private RenderSettings settings = new();
    private int qualityLevel = 2;

    internal RenderingSystem(Clock clock, InputDevices devices, Log log)
    {
        this.clock = clock;
        this.devices = devices;
        this.log = log;
    }

    /// <summary>Sky, ambient light, fog and outlines; change them in place: <c>World.Rendering.Settings.FogEnd = 300f</c>.</summary>
    public ref RenderSettings Settings => ref settings;

    /// <summary>0 (power saving) to 3 (best quality); a value outside is brought inside with a warning.</summary>
    public int QualityLevel
    {
        get => qualityLevel;
        set
        {
            // For example, 7 becomes 3 and -1 becomes 0, each with a warning; 2 passes silently.
            var level = Math.Clamp(value, 0, RenderQuality.LevelCount - 1);
            if (level != value) log.Warning($"There is no quality level {value}; level {level} is used.");
            qualityLevel = level;
        }
    }

    /// <summary>
    /// Looked up on each read, so a new level counts from the next stage that asks.
    /// </summary>
    public RenderQuality Quality => RenderQuality.ForLevel(qualityLevel);

    /// <summary>
    /// The same object every frame: the next fill overwrites the arrays behind its spans, so a
    /// reader must not keep a span past that.
    /// </summary>
    public RenderSnapshot Snapshot { get; } = new();

    /// <summary>The camera the host draws from: the shown one with the highest depth, the first shown among equals.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            // The strict comparison keeps the earlier of two equals: depths 0, 5, 5 give the
            // second camera. This relies on the list staying in registration order.
            for (var i = 0; i < cameras.Count; i++)
                if (best is null || cameras[i].Depth > best.Depth) best = cameras[i];
            return best;
        }
    }

    /// <summary>The view of <see cref="MainCamera"/> for the window's present shape, ending at the draw distance.</summary>
    public bool TryGetView(out CameraView view)
    {
        if (MainCamera is not { } camera)
        {
            view = default;
            return false;
        }
        var window = devices.WindowSize;
        var aspect = window.X > 0f && window.Y > 0f ? window.X / window.Y : FallbackAspect;
        var transform = camera.Transform;
        // The nearer limit wins: at level 2, which draws to 600, a far clip of 1000 becomes 600
        // and one of 200 stays.
        view = new CameraView(transform.Position, transform.Rotation, camera.FieldOfView, camera.NearClip,
            MathF.Min(camera.FarClip, Quality.DrawDistance), aspect);
        return true;
    }

    internal void Register(Renderer renderer)
    {
        // An index of -1 means not listed, so registering twice changes nothing.
        if (renderer.RegistryIndex >= 0) return;
        renderer.RegistryIndex = renderers.Count;
        renderers.Add(renderer);
        if (renderer is SkinnedMeshRenderer skinned) skinnedRenderers.Add(skinned);
    }

    internal void Unregister(Renderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0) return;
        // The last renderer fills the gap: removing index 1 of 4 moves the one at 3 to 1 and
        // shortens the list to 3. When the removed renderer is itself the last, it briefly gets
        // its own index back, so the reset to -1 must come after that.
        var last = renderers[^1];
        renderers[index] = last;
        last.RegistryIndex = index;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RegistryIndex = -1;
        if (renderer is SkinnedMeshRenderer skinned) skinnedRenderers.Remove(skinned);
    }

    internal void Register(Camera camera) => AddOnce(cameras, camera);
    internal void Unregister(Camera camera) => cameras.Remove(camera);
    internal void Register(Light light) => AddOnce(lights, light);
    internal void Unregister(Light light) => lights.Remove(light);
    internal void Register(ParticleSystem system) => AddOnce(particleSystems, system);
    internal void Unregister(ParticleSystem system) => particleSystems.Remove(system);
    internal void Register(Decal decal) => AddOnce(decals, decal);
    internal void Unregister(Decal decal) => decals.Remove(decal);
    internal void Register(Terrain terrain) => AddOnce(terrains, terrain);
    internal void Unregister(Terrain terrain) => terrains.Remove(terrain);

    /// <summary>The pose pass: skin palettes from the bones' world matrices.</summary>
    internal void UpdatePose()
    {
        // RefreshPalette returns early when no bone has moved, so a resting character costs only a
        // comparison of bone versions.
        for (var i = 0; i < skinnedRenderers.Count; i++)
            if (skinnedRenderers[i].IsActiveAndEnabled) skinnedRenderers[i].RefreshPalette();
    }

    /// <summary>The visibility stage: particles and decals age by the frame's game time, then the view test.</summary>
    internal void Update()
    {
        var seconds = clock.DeltaTime;
        var density = Quality.ParticleDensity;
        for (var i = 0; i < particleSystems.Count; i++) particleSystems[i].Simulate(seconds, density);
        for (var i = 0; i < decals.Count; i++) decals[i].Advance(seconds);
        UpdateVisibility();
    }

    /// <summary>The end of the step: the snapshot, from scratch, into the arrays it keeps.</summary>
    internal void FillSnapshot()
    {
        var snapshot = Snapshot;
        // The buffers only append, so without this the last frame's items would be drawn again.
        snapshot.Clear();
        snapshot.Frame = clock.FrameCount;
        snapshot.Settings = settings;
        var quality = Quality;
        snapshot.Quality = quality;
        // Without a camera, HasCamera stays false but Camera still holds the last view, as Clear
        // leaves it; readers must check the flag first.
        if (TryGetView(out var view))
        {
            snapshot.HasCamera = true;
            snapshot.Camera = view;
        }
        AddLights(snapshot);
        AddDrawItems(snapshot);
        AddParticles(snapshot);
        AddDecals(snapshot);
        AddTerrains(snapshot, quality.FoliageDensity);
    }

    private void UpdateVisibility()
    {
        // Without a view everything counts as out of sight, so renderers that were visible are
        // told they left it; the default frustum is then never tested.
        var hasView = TryGetView(out var view);
        var frustum = hasView ? view.Frustum : default;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // The bounds come last because reading them may refresh a palette and measure the mesh
            // again; the cheaper tests spare that for disabled or empty renderers.
            var visible = hasView && renderer.IsActiveAndEnabled && renderer.Mesh is not null && frustum.Intersects(renderer.WorldBounds);
            if (visible == renderer.IsVisible) continue;
            renderer.IsVisible = visible;
            visibilityChanges.Add(renderer);
        }
        // Told after the whole test, so a handler that shows, hides or adds renderers cannot upset it.
        for (var i = 0; i < visibilityChanges.Count; i++) Tell(visibilityChanges[i]);
        visibilityChanges.Clear();
    }

    private void Tell(Renderer renderer)
    {
        // Handlers are found on the renderer's own object, and an object with several renderers is
        // told once for each that changed.
        var components = renderer.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked at each turn, since an earlier handler may have destroyed a later component.
            if (components[i] is not IVisibilityHandler handler || components[i].IsDestroyed) continue;
            try
            {
                if (renderer.IsVisible) handler.OnBecameVisible();
                else handler.OnBecameInvisible();
            }
            catch (Exception e)
            {
                // Caught for each handler, so one that fails does not keep the others from being
                // told.
                log.Error($"{components[i].GetType().Name} on '{renderer.Owner.Name}' failed on a visibility change: {e}");
            }
        }
    }

    private void AddLights(RenderSnapshot snapshot)
    {
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            var transform = light.Transform;
            var item = new LightItem(light.Type, transform.Position, transform.Forward, light.Color, light.Intensity, light.Range, light.SpotAngle);
            // Suns compete for a single place and the first of equals stays: intensities 1, 3, 3
            // keep the second. The first sun is taken whatever its intensity.
            if (light.Type != LightType.Sun) snapshot.LightBuffer.Add(item);
            else if (!snapshot.HasSun || item.Intensity > snapshot.Sun.Intensity)
            {
                snapshot.HasSun = true;
                snapshot.Sun = item;
            }
        }
    }

    private void AddDrawItems(RenderSnapshot snapshot)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // IsVisible is not consulted, so renderers outside the view are listed too, with their
            // bounds.
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is not { } mesh) continue;
            // Must be read before the palette is copied: for a skinned mesh with bones this read
            // also refreshes the palette, which picks up bones moved since the pose pass.
            var bounds = renderer.WorldBounds;
            if (mesh.IsSkinned && renderer is SkinnedMeshRenderer { Palette.Length: > 0 } skinned)
            {
                // Palettes lie end to end, so the count before copying is where this one starts:
                // skins of 20 and 30 bones start at 0 and 20.
                var start = snapshot.PaletteBuffer.Count;
                foreach (var matrix in skinned.Palette) snapshot.PaletteBuffer.Add(matrix);
                snapshot.DrawBuffer.Add(new DrawItem(mesh, null, renderer.Material, Matrix4x4.Identity, bounds, start,
                    skinned.Palette.Length, renderer.Outline));
                continue;
            }
            // Only a MeshRenderer has a far mesh. A skinned renderer without bones also ends up
            // here, and its palette count of 0 makes it a rigid item.
            var far = (renderer as MeshRenderer)?.FarMesh;
            snapshot.DrawBuffer.Add(new DrawItem(mesh, far, renderer.Material, renderer.Transform.LocalToWorld, bounds, 0, 0, renderer.Outline));
        }
    }

    private void AddParticles(RenderSnapshot snapshot)
    {
        for (var i = 0; i < particleSystems.Count; i++)
        {
            var system = particleSystems[i];
            var particles = system.Particles;
            if (particles.Length == 0) continue;
            // Local particles are stored relative to their object and need its matrix; the others
            // are already in world space.
            var toWorld = system.SimulationSpace == ParticleSpace.Local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
            var start = snapshot.ParticleBuffer.Count;
            for (var p = 0; p < particles.Length; p++)
            {
                var life = particles[p].LifeFraction;
                // The factor runs from 1 at birth to EndSizeFactor at the end of life: start size
                // 0.5 and factor 3 give 1 at half life. The object's scale moves local particles
                // but does not resize them.
                var size = particles[p].StartSize * (1f + (system.EndSizeFactor - 1f) * life);
                snapshot.ParticleBuffer.Add(new ParticleItem(Vector3.Transform(particles[p].Position, toWorld), size,
                    Color.Lerp(system.StartColor, system.EndColor, life)));
            }
            snapshot.ParticleBatchBuffer.Add(new ParticleBatch(system.Material, system.Additive, start, particles.Length));
        }
    }

    private void AddDecals(RenderSnapshot snapshot)
    {
        for (var i = 0; i < decals.Count; i++)
        {
            var opacity = decals[i].Opacity;
            // Fully faded decals are left out while still registered.
            if (opacity > 0f) snapshot.DecalBuffer.Add(new DecalItem(decals[i].Material, decals[i].QuadToWorld, opacity));
        }
    }

    private void AddTerrains(RenderSnapshot snapshot, float foliageDensity)
    {
        for (var i = 0; i < terrains.Count; i++)
        {
            var terrain = terrains[i];
            // Runs before Chunks is read, so the list is taken as Refresh leaves it.
            terrain.Refresh(foliageDensity);
            // Only the position counts; rotating or scaling the terrain's object does not affect
            // where its chunks are drawn.
            var place = Matrix4x4.CreateTranslation(terrain.Transform.Position);
            var chunks = terrain.Chunks;
            for (var c = 0; c < chunks.Count; c++)
                snapshot.TerrainBuffer.Add(new TerrainChunkItem(chunks[c], place, chunks[c].Bounds.Transformed(place), terrain.Material,
                    terrain.TreeMaterial, terrain.DrawTreesAndFoliage));
        }
    }

    private static void AddOnce<T>(List<T> list, T item)
    {
        // A duplicate would be stepped or drawn twice, and Remove would take out only one of the
        // two.
        if (!list.Contains(item)) list.Add(item);
    }
}
