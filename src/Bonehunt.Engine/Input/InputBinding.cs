using System.Numerics;

namespace Bonehunt.Engine.Input;

/// <summary>
/// One source of an action's value. 2D values read like a stick: +x right, +y up (forward), so a
/// mouse moved up gives a positive y although window pixels grow downwards.
/// The mouse buttons and mouse motion act only while the pointer is locked (in play); a free pointer
/// clicks the interface instead.
/// </summary>
public sealed class InputBinding
{
    private InputBinding(InputBindingKind kind) => Kind = kind;

    public InputBindingKind Kind { get; }

    public Key Key { get; private init; }
    public MouseButton MouseButton { get; private init; }

    /// <summary>The keys of a 2D composite.</summary>
    public Key Up { get; private init; }
    public Key Down { get; private init; }
    public Key Left { get; private init; }
    public Key Right { get; private init; }

    /// <summary>Wheel and motion report how much happened this frame, so they perform each frame they move.</summary>
    public bool IsPerFrameDelta => Kind is InputBindingKind.Wheel or InputBindingKind.MouseMotion;

    /// <summary>1 while the key is held.</summary>
    public static InputBinding ForKey(Key key) => new(InputBindingKind.Key) { Key = key };

    /// <summary>1 while the button is held (pointer locked).</summary>
    public static InputBinding ForMouseButton(MouseButton button) => new(InputBindingKind.MouseButton) { MouseButton = button };

    /// <summary>The wheel's notches this frame, as a float.</summary>
    public static InputBinding ForWheel() => new(InputBindingKind.Wheel);

    /// <summary>The mouse's motion this frame in pixels, +y up (pointer locked).</summary>
    public static InputBinding ForMouseMotion() => new(InputBindingKind.MouseMotion);

    /// <summary>Four keys as a 2D direction of length 1 (diagonals too).</summary>
    public static InputBinding Composite2D(Key up, Key down, Key left, Key right) =>
        new(InputBindingKind.Composite2D) { Up = up, Down = down, Left = left, Right = right };

    /// <summary>W A S D as a 2D direction.</summary>
    public static InputBinding Wasd() => Composite2D(Key.W, Key.S, Key.A, Key.D);

    internal Vector2 Read(InputDevices devices, bool pointerLocked)
    {
        switch (Kind)
        {
            case InputBindingKind.Key:
                return devices.IsDown(Key) ? Vector2.UnitX : Vector2.Zero;
            case InputBindingKind.MouseButton:
                return pointerLocked && devices.IsDown(MouseButton) ? Vector2.UnitX : Vector2.Zero;
            case InputBindingKind.Wheel:
                return new Vector2(devices.Wheel, 0f);
            case InputBindingKind.MouseMotion:
                return pointerLocked ? new Vector2(devices.PointerDelta.X, -devices.PointerDelta.Y) : Vector2.Zero;
            default:
                var direction = new Vector2(Axis(devices, Left, Right), Axis(devices, Down, Up));
                return direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;
        }
    }

    /// <summary>A press that came and went between two frames still counts as a press.</summary>
    internal bool WasPressed(InputDevices devices, bool pointerLocked) => Kind switch
    {
        InputBindingKind.Key => devices.WasPressed(Key),
        InputBindingKind.MouseButton => pointerLocked && devices.WasPressed(MouseButton),
        _ => false,
    };

    private static float Axis(InputDevices devices, Key negative, Key positive) =>
        (devices.IsDown(positive) ? 1f : 0f) - (devices.IsDown(negative) ? 1f : 0f);
}
