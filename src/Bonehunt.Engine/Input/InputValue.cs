using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bonehunt.Engine.Input;

/// <summary>Reads an action's value as the type a callback asks for, without boxing.</summary>
internal static class InputValue
{
    public static T As<T>(Vector2 value) where T : struct
    {
        if (typeof(T) == typeof(Vector2)) return Unsafe.As<Vector2, T>(ref value);
        if (typeof(T) == typeof(float))
        {
            var x = value.X;
            return Unsafe.As<float, T>(ref x);
        }
        throw new InvalidOperationException($"An input value reads as Vector2 or float, not {typeof(T).Name}.");
    }
}
