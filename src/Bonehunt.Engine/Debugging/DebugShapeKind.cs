/*
 * Tells lines from wire spheres in the DebugShape records DebugDraw collects.
 */
namespace Bonehunt.Engine.Debugging;

public enum DebugShapeKind
{
    Line,
    WireSphere,
}
