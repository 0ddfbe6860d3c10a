/*
 * Tells InputBinding.Read and WasPressed which device state to consult.
 */
namespace Bonehunt.Engine.Input;

public enum InputBindingKind
{
    Key,
    MouseButton,
    Wheel,
    MouseMotion,
    Composite2D,
}
