using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Debugging;

/// <summary>One debug line or wire sphere; it lasts until game time reaches <see cref="Until"/>, and one drawn frame at least.</summary>
public readonly record struct DebugShape(DebugShapeKind Kind, Vector3 From, Vector3 To, float Radius, Color Color, float Until, int Frame);
