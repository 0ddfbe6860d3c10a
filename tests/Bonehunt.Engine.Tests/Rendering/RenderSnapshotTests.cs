/*
 * Checks what the renderer's snapshot holds after the world has been stepped. One test fills a
 * scene with shown and hidden things and compares the snapshot field by field, another covers a
 * missing camera and a destroyed renderer, and the last requires a busy but steady scene to
 * allocate no memory. The snapshot is one object refilled as frames pass, so its contents have to
 * be read after the step they belong to. VisibilityCounter and Orbit keep the last scene changing
 * while it is measured.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering;
using Bonehunt.Engine.Rendering.Landscape;
using Bonehunt.Engine.Rendering.Meshes;
using Bonehunt.Engine.Rendering.Particles;

namespace Bonehunt.Engine.Tests.Rendering;

public class RenderSnapshotTests
{
    [Fact]
    public void The_snapshot_holds_the_camera_lights_items_particles_decals_and_terrain_that_are_shown()
    {
        using var test = new TestWorld();
        var world = test.World;
        // 1280 by 720 gives the 16:9 aspect ratio expected of the camera below.
        world.Input.Devices.WindowSize = new Vector2(1280f, 720f);
        world.Rendering.Settings.FogEnd = 321f;
        var camera = RenderScene.Camera(new Vector3(0f, 2f, -10f));
        camera.FieldOfView = 50f;
        camera.FarClip = 200f;
        // The weaker sun is added first, so the snapshot has to choose by intensity and not by
        // order; 1.3 wins over 0.2.
        AddLight("Moon", LightType.Sun, 0.2f);
        var sun = AddLight("Sun", LightType.Sun, 1.3f);
        // A quarter turn about x points the light straight down, hence the direction of -1 in y.
        sun.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        AddLight("Lamp", LightType.Point, 2f).Range = 7f;
        // Disabled here, as the hidden rock is deactivated below, so that the Single assertions
        // fail if anything not shown gets through.
        AddLight("Broken lamp", LightType.Point, 2f).Enabled = false;
        var stone = new Material("Stone");
        var rock = RenderScene.Prop("Rock", new Vector3(3f, 0f, 4f));
        rock.Material = stone;
        rock.Outline = true;
        RenderScene.Prop("Hidden rock", Vector3.Zero).Owner.SetActive(false);
        var decal = new SceneObject("Bullet hole").AddComponent<Decal>();
        decal.Lifetime = 3f;
        decal.FadeSeconds = 1f;
        var smoke = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        smoke.RateOverTime = 60f;
        smoke.Additive = true;
        var terrain = new SceneObject("Ground").AddComponent<Terrain>();
        // Heights sit at cell corners, so 32 by 16 cells need 33 by 17 values. In chunks of 16
        // cells that makes the two chunks counted below.
        terrain.SetHeights(32, 16, 2f, new float[33 * 17]);
        terrain.DrawTreesAndFoliage = false;
        test.Runner.RunFor(2.5f);

        var snapshot = world.Rendering.Snapshot;
        Assert.True(snapshot.HasCamera);
        Assert.Equal(new Vector3(0f, 2f, -10f), snapshot.Camera.Position);
        Assert.Equal(50f, snapshot.Camera.FieldOfView);
        Assert.Equal(16f / 9f, snapshot.Camera.Aspect, 5);
        Assert.Equal(200f, snapshot.Camera.FarClip);
        Assert.Equal(321f, snapshot.Settings.FogEnd);
        Assert.True(snapshot.HasSun);
        Assert.Equal(1.3f, snapshot.Sun.Intensity);
        Assert.Equal(-1f, snapshot.Sun.Direction.Y, 4);
        // The suns are not listed among the lights, which leaves the working lamp alone.
        var lamp = Assert.Single(snapshot.Lights.ToArray());
        Assert.Equal(7f, lamp.Range);
        var item = Assert.Single(snapshot.DrawItems.ToArray());
        Assert.Same(stone, item.Material);
        Assert.True(item.Outline);
        Assert.Equal(new Vector3(3f, 0f, 4f), item.LocalToWorld.Translation);
        // The unit box reaches 0.5 from its centre, here (3, 0, 4).
        Assert.Equal(new Vector3(3.5f, 0.5f, 4.5f), item.WorldBounds.Max);
        // 2.5 s into a 3 s life with a 1 s fade.
        Assert.Equal(0.5f, Assert.Single(snapshot.Decals.ToArray()).Opacity, 1);
        var batch = Assert.Single(snapshot.ParticleBatches.ToArray());
        Assert.True(batch.Additive);
        Assert.Equal(smoke.ParticleCount, batch.Count);
        Assert.Equal(2, snapshot.TerrainChunks.Length);
        Assert.False(snapshot.TerrainChunks[0].DrawTreesAndFoliage);
        Assert.Equal(world.Clock.FrameCount, snapshot.Frame);
    }

    [Fact]
    public void Without_a_camera_the_snapshot_says_so_and_a_destroyed_renderer_leaves_it_the_same_frame()
    {
        using var test = new TestWorld();
        var rock = RenderScene.Prop("Rock", Vector3.Zero);
        test.Step();
        var snapshot = test.World.Rendering.Snapshot;
        Assert.False(snapshot.HasCamera);
        Assert.Equal(1, snapshot.DrawItems.Length);

        rock.Owner.Destroy();
        // No new snapshot is fetched after this step: the one taken earlier has been refilled and
        // no longer lists the rock.
        test.Step();
        Assert.Equal(0, snapshot.DrawItems.Length);
    }

    [Fact]
    public void A_steady_frame_with_500_renderers_a_particle_system_and_a_moving_camera_allocates_nothing()
    {
        using var test = new TestWorld();
        var world = test.World;
        var camera = RenderScene.Camera(new Vector3(0f, 5f, -20f));
        camera.Owner.AddComponent<Orbit>().DegreesPerSecond = 150f;
        new SceneObject("Sun").AddComponent<Light>().Type = LightType.Sun;
        new SceneObject("Lamp").AddComponent<Light>();
        for (var i = 0; i < 500; i++)
        {
            // Lays the props out 25 to a row and 3 apart: x runs from -36 to 36, and the integer
            // division i / 25 gives 20 rows, with z from 0 to 57.
            var prop = RenderScene.Prop($"Prop {i}", new Vector3(i % 25 * 3f - 36f, 0f, i / 25 * 3f));
            prop.Owner.AddComponent<VisibilityCounter>();
            // One prop in ten moves, so 50 poses change each frame while the rest stand still.
            if (i % 10 == 0) prop.Owner.AddComponent<Orbit>();
        }
        var smoke = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        smoke.RateOverTime = 200f;
        smoke.Bursts.Add(new ParticleBurst(0.5f, 40));
        smoke.Duration = 1f;
        smoke.SimulationSpace = ParticleSpace.World;
        var decal = new SceneObject("Scorch").AddComponent<Decal>();
        decal.Lifetime = 0f;
        var terrain = new SceneObject("Ground").AddComponent<Terrain>();
        terrain.SetHeights(32, 32, 2f, new float[33 * 33]);
        terrain.FoliageMeshes.Add(RenderScene.UnitBox);
        // A warm-up, so that start-up work and growing buffers do their allocating before the
        // measurement begins.
        test.Runner.RunFor(3f);

        // The counter is static and has also counted the warm-up, so it is reset to cover the
        // measured frames alone.
        VisibilityCounter.Changes = 0;
        // This count covers the current thread only, so work done on other threads would not show
        // up in it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Step(120);
        // Taken before the assertions and their interpolated message, which may allocate memory of
        // their own.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var snapshot = world.Rendering.Snapshot;
        Assert.Equal(500, snapshot.DrawItems.Length);
        Assert.True(snapshot.Particles.Length > 100);
        Assert.Equal(4, snapshot.TerrainChunks.Length);
        // Proves that the turning camera really drove props in and out of view; without that, the
        // zero below would say nothing about the visibility callbacks.
        Assert.True(VisibilityCounter.Changes > 100, $"{VisibilityCounter.Changes} visibility changes");
        Assert.Equal(0, allocated);
    }

    private static Light AddLight(string name, LightType type, float intensity)
    {
        var light = new SceneObject(name).AddComponent<Light>();
        light.Type = type;
        light.Intensity = intensity;
        return light;
    }

    private sealed class VisibilityCounter : Component, IVisibilityHandler
    {
        /// <summary>
        /// Static, so that 500 components add to one number.
        /// </summary>
        public static int Changes;

        public void OnBecameVisible() => Changes++;

        public void OnBecameInvisible() => Changes++;
    }

    /// <summary>Circles its object around where it started, turning it, so poses and views change every frame.</summary>
    private sealed class Orbit : Component
    {
        private Vector3 centre;

        public float DegreesPerSecond { get; set; } = 40f;

        /// <summary>
        /// The centre is read once at the start, so an object has to be placed before its first
        /// step.
        /// </summary>
        protected internal override void OnStart() => centre = Transform.Position;

        protected internal override void OnUpdate()
        {
            var t = World.Clock.Time;
            // Worked out from the clock and not added to the last position, so the path does not
            // drift: a circle of radius 4, at (4, 0, 0) from the centre when the time is 0.
            Transform.Position = centre + new Vector3(MathF.Cos(t), 0f, MathF.Sin(t)) * 4f;
            Transform.LocalEulerAngles = new Vector3(0f, t * DegreesPerSecond, 0f);
        }
    }
}
