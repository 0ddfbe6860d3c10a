using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Cameras;

/// <summary>
/// A smooth, endless, seeded wobble of the virtual camera on its object (or on a parent): its amplitudes at
/// <see cref="AmplitudeGain"/> 1, at <see cref="Frequency"/> swings a second times <see cref="FrequencyGain"/>.
/// </summary>
public sealed class CameraNoise : Component
{
    private VirtualCamera? camera;
    private float phase;

    public float AmplitudeGain { get; set; } = 1f;
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>Units along the camera's right, up and forward.</summary>
    public Vector3 PositionAmplitude { get; set; }

    /// <summary>Degrees of pitch, yaw and roll.</summary>
    public Vector3 RotationAmplitude { get; set; } = new(1f, 1f, 0.5f);

    public float Frequency { get; set; } = 0.5f;
    public int Seed { get; set; }

    protected internal override void OnWake()
    {
        camera = Owner.GetComponentInParent<VirtualCamera>();
        if (camera is null) World.Log.Warning($"The camera noise on '{Name}' has no virtual camera on its object or above it; it shakes nothing.");
        else camera.Noise = this;
    }

    protected internal override void OnDestroyed()
    {
        if (camera?.Noise == this) camera.Noise = null;
    }

    /// <summary>Moves on by <paramref name="deltaTime"/> and adds this frame's wobble, in the camera's own axes.</summary>
    internal void Add(float deltaTime, ref Vector3 position, ref Vector3 rotation)
    {
        // The phase runs at the current frequency, so changing the gain speeds the wobble up without a jump.
        phase += deltaTime * Frequency * FrequencyGain;
        position += PositionAmplitude * SmoothNoise.Sample3(Seed, 0, phase) * AmplitudeGain;
        rotation += RotationAmplitude * SmoothNoise.Sample3(Seed, 3, phase) * AmplitudeGain;
    }
}
