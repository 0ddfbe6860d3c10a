/*
 * Names the stage an InputAction passes to its callbacks through InputContext.
 */
namespace Bonehunt.Engine.Input;

public enum InputActionPhase
{
    Started,
    Performed,
    Canceled,
}
