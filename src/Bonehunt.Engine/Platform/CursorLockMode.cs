/*
 * Whether the pointer is wanted free or locked; Cursor starts at None.
 */
namespace Bonehunt.Engine.Platform;

public enum CursorLockMode
{
    None,
    Locked,
}
