using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Cameras;

/// <summary>
/// Makes shakes at its object's position: each <see cref="GenerateImpulse"/> shakes every virtual camera that has
/// an <see cref="ImpulseListener"/>, by the force given, fading out over <see cref="Duration"/> seconds and with
/// the listener's distance from where the shake was made.
/// </summary>
public sealed class ImpulseSource : Component
{
    private float duration = 0.3f;
    private float innerRadius = 2f;
    private float outerRadius = 30f;

    /// <summary>Seconds from the kick to rest; 0 makes no shake.</summary>
    public float Duration
    {
        get => duration;
        set => duration = MathF.Max(0f, value);
    }

    /// <summary>Swings per second.</summary>
    public float Frequency { get; set; } = 15f;

    /// <summary>Units along the camera's right, up and forward for a force of 1.</summary>
    public Vector3 PositionAmplitude { get; set; } = new(0.005f, 0.005f, 0f);

    /// <summary>Degrees of pitch, yaw and roll for a force of 1.</summary>
    public Vector3 RotationAmplitude { get; set; } = new(0.5f, 0.5f, 0.25f);

    /// <summary>Listeners this close feel the whole force.</summary>
    public float InnerRadius
    {
        get => innerRadius;
        set => innerRadius = MathF.Max(0f, value);
    }

    /// <summary>Listeners this far or farther feel nothing; between the radii the force falls off linearly.</summary>
    public float OuterRadius
    {
        get => outerRadius;
        set => outerRadius = MathF.Max(0f, value);
    }

    public void GenerateImpulse(float force) => World.Cameras.Emit(this, force);
}
