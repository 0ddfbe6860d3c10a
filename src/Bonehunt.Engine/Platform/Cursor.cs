namespace Bonehunt.Engine.Platform;

/// <summary>The pointer's wanted state; the desktop host reads it every frame and applies it.</summary>
public sealed class Cursor
{
    public CursorLockMode LockMode { get; set; } = CursorLockMode.None;

    public bool Visible { get; set; } = true;
}
