using System.Numerics;

namespace Bonehunt.Engine.Cameras;

/// <summary>One emitted shake, with the source's settings as they were when it was made.</summary>
internal readonly record struct Impulse(
    Vector3 Origin,
    float StartTime,
    float Force,
    float Duration,
    float Frequency,
    Vector3 PositionAmplitude,
    Vector3 RotationAmplitude,
    float InnerRadius,
    float OuterRadius,
    int Seed)
{
    /// <summary>1 up to the inner radius, falling linearly to 0 at the outer one.</summary>
    public float FalloffAt(Vector3 listener)
    {
        var distance = Vector3.Distance(listener, Origin);
        if (distance <= InnerRadius) return 1f;
        if (distance >= OuterRadius) return 0f;
        return 1f - (distance - InnerRadius) / (OuterRadius - InnerRadius);
    }
}
