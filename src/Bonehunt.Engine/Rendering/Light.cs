using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Rendering;

/// <summary>A light on its object: placed by its position, aimed by its forward; switched by <see cref="Component.Enabled"/>.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Units from the light where a point or spot light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The full width of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    protected internal override void OnShown() => World.Rendering.Register(this);

    protected internal override void OnHidden() => World.Rendering.Unregister(this);
}
