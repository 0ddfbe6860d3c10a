using EngineColor = Bonehunt.Engine.Core.Color;
using RaylibColor = Raylib_cs.Color;

namespace Bonehunt.Desktop;

/// <summary>Engine colours to Raylib's byte colours.</summary>
public static class RaylibColors
{
    public static RaylibColor ToRaylib(EngineColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// The colour with its alpha multiplied by <paramref name="alpha"/>, and red, green and blue by the result:
    /// the interface draws with premultiplied alpha so that filtered texture edges keep their colour.
    /// </summary>
    public static RaylibColor Premultiplied(EngineColor color, float alpha)
    {
        var a = Math.Clamp(color.A * alpha, 0f, 1f);
        return new RaylibColor(ToByte(color.R * a), ToByte(color.G * a), ToByte(color.B * a), ToByte(a));
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
