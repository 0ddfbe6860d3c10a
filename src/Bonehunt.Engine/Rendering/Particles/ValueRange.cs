namespace Bonehunt.Engine.Rendering.Particles;

/// <summary>A value picked at random between two bounds for each particle; a single number converts to a fixed range.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public static implicit operator ValueRange(float value) => new(value, value);

    public float At(float t) => Min + (Max - Min) * t;
}
