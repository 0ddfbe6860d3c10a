using System.Numerics;

namespace Bonehunt.Engine.Physics.Shapes;

/// <summary>Vector components by axis number: 0 is x, 1 is y, 2 is z.</summary>
internal static class Axes
{
    public static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    public static Vector3 Unit(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
