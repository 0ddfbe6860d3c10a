/*
 * Runs particle systems in a stepped TestWorld and checks how many particles live, where they are
 * and how they look. Burst builds the usual subject, a short system that emits only from a single
 * burst, so expected counts are exact. Tests set the fields, step or run the world, then read the
 * system's own count or the particles in the rendering snapshot. The TestWorld is created before
 * the objects, and fields have to be set before the step that emits.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering.Particles;

namespace Bonehunt.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// A rate of zero leaves the burst at time 0 as the only source of particles. Emission ends
    /// after 0.5 s, so with a longer lifetime the system stops playing while its particles are
    /// still alive.
    /// </summary>
    private static ParticleSystem Burst(string name = "Blood", int count = 10, float lifetime = 1f, Transform? parent = null)
    {
        var system = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        system.Looping = false;
        system.Duration = 0.5f;
        system.RateOverTime = 0f;
        system.StartLifetime = lifetime;
        system.Bursts.Add(new ParticleBurst(0f, count));
        return system;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_and_then_the_system_is_no_longer_alive()
    {
        using var test = new TestWorld();
        var system = Burst(lifetime: 1f);
        test.Step();
        Assert.Equal(10, system.ParticleCount);

        // Past the 0.5 s duration but short of the 1 s lifetime: IsPlaying is already false while
        // all ten particles remain.
        test.Runner.RunFor(0.9f);
        Assert.Equal(10, system.ParticleCount);
        Assert.False(system.IsPlaying);

        // The total is now just over 1 s, so the particles have expired and nothing keeps the
        // system alive.
        test.Runner.RunFor(0.12f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    /// <summary>
    /// The expected count is rate times lifetime: 30 x 2 = 60 and 30 x 0.5 = 15, each with a little
    /// room for frame timing. 1000 x 2 would be 2000, so there the cap of 50 decides.
    /// </summary>
    public static TheoryData<float, float, int, int, int> Rates => new()
    {
        // rate a second, lifetime, max particles, fewest and most alive once steady
        { 30f, 2f, 1000, 58, 62 },
        { 30f, 0.5f, 1000, 14, 16 },
        { 1000f, 2f, 50, 50, 50 },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_steady_rate_keeps_rate_times_lifetime_alive_up_to_the_most_allowed(float rate, float lifetime, int max, int fewest, int most)
    {
        using var test = new TestWorld();
        var system = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        system.RateOverTime = rate;
        system.StartLifetime = lifetime;
        system.MaxParticles = max;
        // Runs one second past the lifetime, so that the first particles have died and births
        // balance deaths before counting starts.
        test.Runner.RunFor(lifetime + 1f);

        for (var frame = 0; frame < 30; frame++)
        {
            test.Step();
            Assert.InRange(system.ParticleCount, fewest, most);
        }
    }

    [Fact]
    public void Gravity_pulls_down_and_a_local_system_carries_its_particles_while_a_world_one_leaves_them()
    {
        using var test = new TestWorld();
        var carrier = new SceneObject("Torch");
        var local = Burst("Flame", count: 1, lifetime: 5f, parent: carrier.Transform);
        local.StartSpeed = 0f;
        var world = Burst("Dust", count: 1, lifetime: 5f, parent: carrier.Transform);
        world.StartSpeed = 0f;
        world.SimulationSpace = ParticleSpace.World;
        world.GravityModifier = 1f;
        test.Step();

        // Moved after both particles were emitted, so only the space they are simulated in decides
        // whether they follow.
        carrier.Transform.Position = new Vector3(10f, 0f, 0f);
        test.Runner.RunFor(1f);

        var snapshot = test.World.Rendering.Snapshot;
        // Batches come in the order the systems were created here: flame first, dust second.
        var flame = snapshot.Particles[snapshot.ParticleBatches[0].Start].Position;
        var dust = snapshot.Particles[snapshot.ParticleBatches[1].Start].Position;
        Assert.Equal(new Vector3(10f, 0f, 0f), flame);
        Assert.Equal(0f, dust.X, 4);
        // Half g t squared, give or take a frame of the stepped fall.
        Assert.InRange(dust.Y, -5.1f, -4.7f);
    }

    [Fact]
    public void Play_starts_the_children_stop_lets_particles_finish_and_hiding_clears_them()
    {
        ParticleSystem parent = null!, child = null!;
        // Built as a scene, so the fields are set before the systems wake.
        using var test = new TestWorld(scenes => scenes.Register("Effect", () =>
        {
            parent = Burst("Impact", lifetime: 2f);
            parent.PlayOnShown = false;
            child = Burst("Sparks", lifetime: 2f, parent: parent.Transform);
            child.PlayOnShown = false;
        }), "Effect");
        test.Step();
        Assert.Equal(0, child.ParticleCount);

        // Only the parent is told to play; the child's ten particles show that the call reaches
        // it.
        parent.Play();
        test.Step();
        Assert.Equal(10, child.ParticleCount);

        // Looping systems do not end by themselves, so the child can only have stopped playing
        // through the parent's Stop.
        parent.Looping = true;
        child.Looping = true;
        parent.Play();
        // Stop comes before the next step, so the bursts of the second Play never fire and the
        // count stays at 10 instead of reaching 20.
        parent.Stop();
        test.Step();
        Assert.Equal(10, parent.ParticleCount);
        Assert.False(child.IsPlaying);

        // The counts are read with no step in between, so hiding has to clear the particles at
        // once, including those of the child beneath.
        parent.Owner.SetActive(false);
        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void Playing_again_fires_the_bursts_again_and_keeps_the_particles_alive()
    {
        using var test = new TestWorld();
        var system = Burst(lifetime: 3f);
        // After 1 s the 0.5 s emission is over, but the first ten particles have 2 s left, so the
        // replayed burst brings the total to 20.
        test.Runner.RunFor(1f);

        system.Play();
        test.Step();

        Assert.Equal(20, system.ParticleCount);
    }

    [Fact]
    public void The_lowest_quality_level_emits_half_the_particles()
    {
        using var test = new TestWorld();
        // Set before the burst fires, because the level scales what is emitted: 10 becomes 5.
        test.World.Rendering.QualityLevel = 0;
        var system = Burst();
        test.Step();

        Assert.Equal(5, system.ParticleCount);
    }

    [Fact]
    public void Size_and_colour_change_evenly_over_a_particle_s_life()
    {
        using var test = new TestWorld();
        var system = Burst(count: 1, lifetime: 2f);
        system.StartSize = 1f;
        system.EndSizeFactor = 3f;
        system.StartColor = new Color(1f, 0f, 0f, 1f);
        system.EndColor = new Color(0f, 0f, 1f, 0f);
        test.Runner.RunFor(1f);

        // The expected values are worked out from the actual life fraction, which stepping leaves
        // only close to a half. At exactly 0.5 the size would be 2 and the colour (0.5, 0, 0.5,
        // 0.5).
        var life = system.Particles[0].LifeFraction;
        var particle = test.World.Rendering.Snapshot.Particles[0];
        Assert.InRange(life, 0.49f, 0.52f);
        Assert.Equal(1f + 2f * life, particle.Size, 4);
        Assert.Equal(1f - life, particle.Color.R, 4);
        Assert.Equal(life, particle.Color.B, 4);
        Assert.Equal(1f - life, particle.Color.A, 4);
    }
}
