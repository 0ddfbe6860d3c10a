using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Rendering;

/// <summary>The real camera the host draws from: its object's pose, a vertical field of view and clip distances.</summary>
public sealed class Camera : Component
{
    /// <summary>Degrees, top to bottom.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;
}
