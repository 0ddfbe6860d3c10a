using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Rendering.Particles;

/// <summary>
/// Emits particles from its object along its forward, in a cone, at a rate and in bursts, and moves them under
/// gravity until their lifetime ends; their size and colour change over their life. Particles live in one array
/// sized by <see cref="MaxParticles"/>, so playing allocates nothing. The rendering system steps every shown
/// system once a frame, in the visibility stage, in game time. Hiding the object stops it and clears it.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float GravityAcceleration = 9.81f;
    private static uint nextSeed = 0x2545F491u;

    private readonly List<ParticleBurst> bursts = new();
    private Particle[] particles = new Particle[256];
    private int count;
    private float cycleTime;
    private float rateCarry;
    private uint random = NextSeed();

    /// <summary>Starts again at the end of each <see cref="Duration"/>; otherwise stops emitting then.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Plays whenever its object is shown (scene start, a pooled copy handed out).</summary>
    public bool PlayOnShown { get; set; } = true;

    public ValueRange StartLifetime { get; set; } = 2f;
    public ValueRange StartSpeed { get; set; } = 2f;
    public ValueRange StartSize { get; set; } = 0.3f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of a particle's life; it changes evenly from <see cref="StartColor"/>.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>A particle's size at the end of its life, as a share of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Multiplies the world's gravity: 0 floats, 1 falls like a stone, below 0 rises.</summary>
    public float GravityModifier { get; set; }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>Particles a second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts within each cycle.</summary>
    public IList<ParticleBurst> Bursts => bursts;

    /// <summary>Full width in degrees of the cone of start directions around the forward; 360 sends them every way.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Texture and tint of the particles; null draws soft round dots.</summary>
    public Material? Material { get; set; }

    /// <summary>Adds light instead of covering: sparks, flashes, fire.</summary>
    public bool Additive { get; set; }

    /// <summary>The most particles alive at once; more are not emitted. Changing it drops the live particles.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), $"A particle system needs room for at least one particle, not {value}.");
            if (value == particles.Length) return;
            particles = new Particle[value];
            count = 0;
        }
    }

    /// <summary>Emitting.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts a new cycle of emission (its bursts fire again); particles already alive go on.</summary>
    public void Play(bool withChildren = true)
    {
        cycleTime = 0f;
        rateCarry = 0f;
        IsPlaying = IsActiveAndEnabled;
        if (withChildren) ForEachChild(Transform, static system => system.Play(withChildren: false));
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        IsPlaying = false;
        if (clear) count = 0;
        if (withChildren) ForEachChild(Transform, clear ? static system => system.Stop(false, true) : static system => system.Stop(false));
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren) ForEachChild(Transform, static system => system.Clear(withChildren: false));
    }

    /// <summary>Emits <paramref name="amount"/> particles now, playing or not.</summary>
    public void Emit(int amount)
    {
        var toWorld = SimulationSpace == ParticleSpace.World ? Transform.LocalToWorld : Matrix4x4.Identity;
        var rotation = SimulationSpace == ParticleSpace.World ? Transform.Rotation : Quaternion.Identity;
        for (var i = 0; i < amount; i++) EmitOne(toWorld, rotation, 0f);
    }

    /// <summary>One frame: ages and moves the particles, then emits what the rate and the bursts call for.</summary>
    /// <param name="density">The quality level's share of particles to emit.</param>
    internal void Simulate(float seconds, float density)
    {
        if (seconds <= 0f) return;
        var gravity = GravityAcceleration * GravityModifier * seconds * DownInSimulationSpace();
        for (var i = 0; i < count; i++)
        {
            ref var particle = ref particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            particle.Velocity += gravity;
            particle.Position += particle.Velocity * seconds;
        }
        if (IsPlaying) EmitForFrame(seconds, density);
    }

    protected internal override void OnShown()
    {
        World.Rendering.Register(this);
        if (PlayOnShown) Play(withChildren: false);
    }

    protected internal override void OnHidden()
    {
        World.Rendering.Unregister(this);
        IsPlaying = false;
        count = 0;
    }

    private void EmitForFrame(float seconds, float density)
    {
        var toWorld = SimulationSpace == ParticleSpace.World ? Transform.LocalToWorld : Matrix4x4.Identity;
        var rotation = SimulationSpace == ParticleSpace.World ? Transform.Rotation : Quaternion.Identity;
        var from = cycleTime;
        var to = cycleTime + seconds;
        var duration = MathF.Max(Duration, 1e-3f);
        FireBursts(from, MathF.Min(to, duration), density, toWorld, rotation, seconds);
        rateCarry += RateOverTime * density * seconds;
        var fromRate = (int)rateCarry;
        rateCarry -= fromRate;
        for (var i = 0; i < fromRate; i++) EmitOne(toWorld, rotation, seconds);
        if (to < duration)
        {
            cycleTime = to;
            return;
        }
        if (!Looping)
        {
            IsPlaying = false;
            return;
        }
        cycleTime = to - duration;
        FireBursts(0f, cycleTime, density, toWorld, rotation, seconds);
    }

    /// <summary>The bursts due in [from, to) of the cycle; one at time 0 fires in the first frame.</summary>
    private void FireBursts(float from, float to, float density, in Matrix4x4 toWorld, Quaternion rotation, float seconds)
    {
        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (burst.Time < from || burst.Time >= to || burst.Count <= 0 || density <= 0f) continue;
            var amount = Math.Max(1, (int)MathF.Round(burst.Count * density));
            for (var i = 0; i < amount; i++) EmitOne(toWorld, rotation, seconds);
        }
    }

    /// <summary>
    /// A new particle at the emitter; it was born at a random moment of the frame just gone, so a steady rate
    /// leaves a smooth trail instead of clumps.
    /// </summary>
    private void EmitOne(in Matrix4x4 toWorld, Quaternion rotation, float frameSeconds)
    {
        if (count == particles.Length) return;
        var direction = Vector3.Transform(ConeDirection(), rotation);
        var offset = ShapeRadius > 0f ? Vector3.Transform(InsideUnitSphere() * ShapeRadius, rotation) : Vector3.Zero;
        ref var particle = ref particles[count++];
        particle.Lifetime = MathF.Max(1e-3f, StartLifetime.At(NextFloat()));
        particle.Velocity = direction * StartSpeed.At(NextFloat());
        particle.StartSize = StartSize.At(NextFloat());
        particle.Age = frameSeconds * NextFloat();
        particle.Position = toWorld.Translation + offset + particle.Velocity * particle.Age;
    }

    private Vector3 ConeDirection()
    {
        var halfAngle = Math.Clamp(ConeAngle, 0f, 360f) * MathF.PI / 360f;
        var cosine = 1f - NextFloat() * (1f - MathF.Cos(halfAngle));
        var sine = MathF.Sqrt(MathF.Max(0f, 1f - cosine * cosine));
        var around = NextFloat() * MathF.Tau;
        return new Vector3(sine * MathF.Cos(around), sine * MathF.Sin(around), cosine);
    }

    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var point = new Vector3(NextFloat() * 2f - 1f, NextFloat() * 2f - 1f, NextFloat() * 2f - 1f);
            if (point.LengthSquared() <= 1f) return point;
        }
    }

    private Vector3 DownInSimulationSpace() =>
        SimulationSpace == ParticleSpace.World
            ? -Vector3.UnitY
            : Vector3.Transform(-Vector3.UnitY, Quaternion.Inverse(Transform.Rotation));

    /// <summary>Xorshift: each system has its own stream, so one system's particles never change another's.</summary>
    private float NextFloat()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) * (1f / (1 << 24));
    }

    private static uint NextSeed()
    {
        nextSeed = nextSeed * 747796405u + 2891336453u;
        return nextSeed | 1u;
    }

    private static void ForEachChild(Transform parent, Action<ParticleSystem> action)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Owner.GetComponent<ParticleSystem>() is { } system) action(system);
            ForEachChild(child, action);
        }
    }
}
