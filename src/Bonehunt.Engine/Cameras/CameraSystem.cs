using System.Numerics;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Cameras;

/// <summary>
/// Once a frame, in game time, after the late updates: the shown virtual cameras work out their views (follow,
/// aim, noise, impulses), then every brain takes the live one.
/// </summary>
public sealed class CameraSystem
{
    private readonly Clock clock;
    private readonly Lifecycle lifecycle;
    private readonly List<VirtualCamera> cameras = new();
    private readonly List<CameraBrain> brains = new();
    private readonly List<Impulse> impulses = new();
    private int shownCount;
    private int impulseCount;

    internal CameraSystem(Clock clock, Lifecycle lifecycle)
    {
        this.clock = clock;
        this.lifecycle = lifecycle;
    }

    /// <summary>Shakes still under way.</summary>
    public int ImpulseCount => impulses.Count;

    /// <summary>The shown camera of highest priority; of equals, the one shown last.</summary>
    public VirtualCamera? LiveCamera
    {
        get
        {
            VirtualCamera? live = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (!camera.IsActiveAndEnabled) continue;
                if (live is null || camera.Priority > live.Priority || (camera.Priority == live.Priority && camera.ShownOrder > live.ShownOrder))
                    live = camera;
            }
            return live;
        }
    }

    // Destroys come at the end of the frame, never during a step, so the lists can change at once.
    internal void Add(VirtualCamera camera) => cameras.Add(camera);

    internal void Remove(VirtualCamera camera) => cameras.Remove(camera);

    internal void Add(CameraBrain brain) => brains.Add(brain);

    internal void Remove(CameraBrain brain) => brains.Remove(brain);

    internal int NextShownOrder() => ++shownCount;

    internal void Emit(ImpulseSource source, float force) => impulses.Add(new Impulse(
        source.Transform.Position, clock.Time, force, source.Duration, source.Frequency,
        source.PositionAmplitude, source.RotationAmplitude, source.InnerRadius, source.OuterRadius, ++impulseCount));

    /// <summary>Adds the shakes felt at <paramref name="listener"/>, in the camera's own axes.</summary>
    internal void AddImpulses(Vector3 listener, float gain, ref Vector3 offset, ref Vector3 angles)
    {
        for (var i = 0; i < impulses.Count; i++)
        {
            var impulse = impulses[i];
            var age = clock.Time - impulse.StartTime;
            var left = 1f - age / impulse.Duration;
            if (!(left > 0f)) continue;
            var strength = impulse.Force * gain * left * left * impulse.FalloffAt(listener);
            if (strength == 0f) continue;
            var phase = age * impulse.Frequency;
            offset += impulse.PositionAmplitude * SmoothNoise.Sample3(impulse.Seed, 0, phase) * strength;
            angles += impulse.RotationAmplitude * SmoothNoise.Sample3(impulse.Seed, 3, phase) * strength;
        }
    }

    internal void Step()
    {
        DropFinishedImpulses();
        var deltaTime = clock.DeltaTime;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            try { camera.UpdateState(deltaTime, this); }
            catch (Exception e) { lifecycle.ReportFailure(camera, e); }
        }
        var live = LiveCamera;
        for (var i = 0; i < brains.Count; i++)
        {
            var brain = brains[i];
            if (!brain.IsActiveAndEnabled) continue;
            try { brain.Step(live, deltaTime); }
            catch (Exception e) { lifecycle.ReportFailure(brain, e); }
        }
    }

    private void DropFinishedImpulses()
    {
        var kept = 0;
        for (var i = 0; i < impulses.Count; i++)
            if (clock.Time - impulses[i].StartTime < impulses[i].Duration) impulses[kept++] = impulses[i];
        impulses.RemoveRange(kept, impulses.Count - kept);
    }
}
