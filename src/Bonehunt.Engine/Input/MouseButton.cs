/*
 * Values index InputDevices' button states, so keep them gapless from zero.
 */
namespace Bonehunt.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
