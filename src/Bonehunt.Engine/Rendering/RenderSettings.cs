using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Rendering;

/// <summary>
/// The sky, the ambient light, the fog and the outline look of the open world. A value, reached by reference
/// through <c>World.Rendering.Settings</c> and copied whole into each render snapshot.
/// </summary>
public struct RenderSettings
{
    public RenderSettings()
    {
    }

    /// <summary>Straight up.</summary>
    public Color SkyTopColor { get; set; } = Color.FromBytes(96, 150, 214);

    /// <summary>At the horizon, where the fog meets the sky.</summary>
    public Color SkyHorizonColor { get; set; } = Color.FromBytes(198, 222, 236);

    /// <summary>Light from above, on surfaces facing up; it fades to <see cref="AmbientGroundColor"/> on those facing down.</summary>
    public Color AmbientSkyColor { get; set; } = Color.FromBytes(150, 170, 196);

    public Color AmbientGroundColor { get; set; } = Color.FromBytes(92, 84, 70);

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = Color.FromBytes(198, 222, 236);

    /// <summary>Distance from the camera where the fog begins.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance where the fog hides everything.</summary>
    public float FogEnd { get; set; } = 450f;

    /// <summary>The outline of renderers with <see cref="Renderer.Outline"/> set.</summary>
    public Color OutlineColor { get; set; } = Color.FromBytes(242, 169, 59);

    /// <summary>Window pixels.</summary>
    public float OutlineWidth { get; set; } = 3f;
}
