using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Rendering.Snapshot;

/// <param name="Direction">Where the light shines to: the sun's rays, a spot's axis.</param>
/// <param name="SpotAngle">Full cone width in degrees.</param>
public readonly record struct LightItem(LightType Type, Vector3 Position, Vector3 Direction, Color Color, float Intensity,
    float Range, float SpotAngle);
