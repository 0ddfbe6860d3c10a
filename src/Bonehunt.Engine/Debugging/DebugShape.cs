using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Debugging;

public readonly record struct DebugShape(DebugShapeKind Kind, Vector3 From, Vector3 To, float Radius, Color Color, float Until)
{
    public bool IsExpired { get; init; }
}
