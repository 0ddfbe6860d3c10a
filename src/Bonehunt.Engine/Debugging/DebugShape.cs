using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Debugging;

/// <param name="Until">Game time after which the shape goes.</param>
public readonly record struct DebugShape(DebugShapeKind Kind, Vector3 From, Vector3 To, float Radius, Color Color, float Until)
{
    /// <summary>The frame it was made in.</summary>
    public int Frame { get; init; }
    public bool IsExpired { get; init; }
}
