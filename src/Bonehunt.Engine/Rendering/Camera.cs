using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Rendering;

/// <summary>
/// The real camera the host draws from: its object's pose, a vertical field of view and clip distances. Of the
/// shown ones, the one with the highest <see cref="Depth"/> is drawn from, the first shown among equals.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Degrees, top to bottom.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;
    public int Depth { get; set; }

    protected internal override void OnShown() => World.Rendering.Register(this);

    protected internal override void OnHidden() => World.Rendering.Unregister(this);
}
