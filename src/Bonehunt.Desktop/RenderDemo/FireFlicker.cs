/*
 * Scales the light on the same object by two sine waves of world time; without a light it does
 * nothing.
 */
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering;

namespace Bonehunt.Desktop.RenderDemo;

/// <summary>Lets a campfire's light waver.</summary>
public sealed class FireFlicker : Component
{
    private Light? light;

    public float Intensity { get; set; } = 2f;

    protected override void OnWake() => light = GetComponent<Light>();

    protected override void OnUpdate()
    {
        if (light is null) return;
        var t = World.Clock.Time;
        // The factor stays between 0.7 and 1, so Intensity is the peak.
        light.Intensity = Intensity * (0.85f + 0.1f * MathF.Sin(t * 13f) + 0.05f * MathF.Sin(t * 31f + 1.3f));
    }
}
