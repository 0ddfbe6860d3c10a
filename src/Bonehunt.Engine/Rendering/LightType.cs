namespace Bonehunt.Engine.Rendering;

public enum LightType
{
    /// <summary>Light from far away along the object's forward: the sun or the moon.</summary>
    Sun,
    /// <summary>Light all around from the object's position, fading out at its range.</summary>
    Point,
    /// <summary>A cone along the object's forward: a flashlight, a headlight.</summary>
    Spot,
}
