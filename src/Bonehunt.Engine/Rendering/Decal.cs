using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Rendering;

/// <summary>
/// A textured quad on a surface, such as a bullet hole: the object looks into the surface, and the quad lies
/// across its forward at <see cref="SurfaceDistance"/>, facing back out. It fades out at the end of its lifetime
/// and starts again each time its object is shown.
/// </summary>
public sealed class Decal : Component
{
    public Material? Material { get; set; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = new(0.3f, 0.3f);

    /// <summary>How far along the object's forward the surface lies.</summary>
    public float SurfaceDistance { get; set; }

    /// <summary>Seconds of game time it shows for; 0 shows it for good.</summary>
    public float Lifetime { get; set; }

    /// <summary>The last seconds of the lifetime, over which it fades out.</summary>
    public float FadeSeconds { get; set; } = 0.5f;

    /// <summary>Seconds of game time since it was last shown.</summary>
    public float Age { get; private set; }

    /// <summary>1 while it shows fully, falling to 0 as its lifetime ends.</summary>
    public float Opacity
    {
        get
        {
            if (Lifetime <= 0f) return 1f;
            if (Age >= Lifetime) return 0f;
            return FadeSeconds <= 0f ? 1f : Math.Clamp((Lifetime - Age) / FadeSeconds, 0f, 1f);
        }
    }

    /// <summary>Starts the lifetime again without hiding the object.</summary>
    public void Restart() => Age = 0f;

    /// <summary>The quad's place: a unit quad in the xy plane scaled to <see cref="Size"/>, moved out to the surface.</summary>
    public Matrix4x4 QuadToWorld =>
        Matrix4x4.CreateScale(Size.X, Size.Y, 1f) * Matrix4x4.CreateTranslation(0f, 0f, SurfaceDistance) * Transform.LocalToWorld;

    internal void Advance(float seconds) => Age += seconds;

    protected internal override void OnShown()
    {
        Age = 0f;
        World.Rendering.Register(this);
    }

    protected internal override void OnHidden() => World.Rendering.Unregister(this);
}
