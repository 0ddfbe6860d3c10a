using Bonehunt.Engine.Debugging;
using Raylib_cs;

namespace Bonehunt.Desktop.Rendering;

/// <summary>The editor mode's debug lines and wire spheres, over the scene, in the scene's view.</summary>
internal static class DebugPainter
{
    private const int SphereRings = 8;
    private const int SphereSlices = 12;

    public static void Draw(DebugDraw debug)
    {
        if (!debug.IsDrawn) return;
        var shapes = debug.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var color = RaylibColors.ToRaylib(shape.Color);
            if (shape.Kind == DebugShapeKind.Line) Raylib.DrawLine3D(shape.From, shape.To, color);
            else Raylib.DrawSphereWires(shape.From, shape.Radius, SphereRings, SphereSlices, color);
        }
    }
}
