using System.Numerics;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Rendering.Snapshot;

namespace Bonehunt.Desktop.Rendering;

/// <summary>
/// The point and spot lights the shader gets: of those whose reach touches the view, the ones that matter most
/// near the camera (bright, wide, close).
/// </summary>
internal sealed class LightPicker
{
    private readonly LightItem[] picked = new LightItem[LitProgram.MaxLights];
    private readonly float[] scores = new float[LitProgram.MaxLights];
    private int pickedCount;

    public ReadOnlySpan<LightItem> Pick(ReadOnlySpan<LightItem> lights, in Frustum frustum, Vector3 cameraPosition)
    {
        var count = 0;
        foreach (var light in lights)
        {
            if (light.Intensity <= 0f || light.Range <= 0f || !frustum.Intersects(light.Position, light.Range)) continue;
            var score = light.Intensity * light.Range * light.Range / (Vector3.DistanceSquared(light.Position, cameraPosition) + light.Range * light.Range);
            if (count == picked.Length && score <= scores[count - 1]) continue;
            // Insertion into the list kept from best to worst; the worst drops off a full list.
            var at = count < picked.Length ? count++ : count - 1;
            while (at > 0 && scores[at - 1] < score)
            {
                picked[at] = picked[at - 1];
                scores[at] = scores[at - 1];
                at--;
            }
            picked[at] = light;
            scores[at] = score;
        }
        pickedCount = count;
        return picked.AsSpan(0, count);
    }

    /// <summary>
    /// Whether a light of the last pick reaches into the bounds. A light adds nothing at its range or beyond, so a
    /// draw it does not reach looks the same without the light loop.
    /// </summary>
    public bool Reaches(in Bounds bounds)
    {
        for (var i = 0; i < pickedCount; i++)
        {
            var light = picked[i];
            if (Vector3.DistanceSquared(bounds.ClosestPoint(light.Position), light.Position) < light.Range * light.Range) return true;
        }
        return false;
    }
}
