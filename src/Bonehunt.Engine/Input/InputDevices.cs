using System.Numerics;

namespace Bonehunt.Engine.Input;

/// <summary>
/// The raw keyboard, mouse and window state. The host writes it before each <c>World.Step</c>; the frame's
/// input update then latches it, so every reader in that frame sees the same presses, releases and motion.
/// <list type="bullet">
/// <item>Keys and buttons: call <see cref="SetKey"/> / <see cref="SetMouseButton"/> with the current state
/// (every frame or only on change, both work). A press and release between two frames still counts as
/// pressed and released in the next frame.</item>
/// <item><see cref="PointerDelta"/> and <see cref="Wheel"/> are per frame: write them once before the step;
/// a frame that nobody wrote them for reads zero.</item>
/// </list>
/// Window pixels, origin top-left, +y down.
/// </summary>
public sealed class InputDevices
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<MouseButton>().Length;

    private readonly ButtonStates keys = new(KeyCount);
    private readonly ButtonStates buttons = new(ButtonCount);
    private Vector2 pointerDelta;
    private float wheel;
    private bool pointerDeltaWritten;
    private bool wheelWritten;

    /// <summary>Where the pointer is, in window pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The window's client size in pixels; the interface is laid out for it.</summary>
    public Vector2 WindowSize { get; set; } = new(1920f, 1080f);

    /// <summary>Pixels the mouse moved since the previous frame (+y down).</summary>
    public Vector2 PointerDelta
    {
        get => pointerDelta;
        set
        {
            pointerDelta = value;
            pointerDeltaWritten = true;
        }
    }

    /// <summary>Wheel notches turned since the previous frame; positive away from the player.</summary>
    public float Wheel
    {
        get => wheel;
        set
        {
            wheel = value;
            wheelWritten = true;
        }
    }

    public void SetKey(Key key, bool down) => keys.Set((int)key, down);

    public void SetMouseButton(MouseButton button, bool down) => buttons.Set((int)button, down);

    public bool IsDown(Key key) => keys.IsDown((int)key);
    public bool WasPressed(Key key) => keys.WasPressed((int)key);
    public bool WasReleased(Key key) => keys.WasReleased((int)key);

    public bool IsDown(MouseButton button) => buttons.IsDown((int)button);
    public bool WasPressed(MouseButton button) => buttons.WasPressed((int)button);
    public bool WasReleased(MouseButton button) => buttons.WasReleased((int)button);

    /// <summary>Starts a frame: the changes written since the last frame become this frame's edges.</summary>
    internal void Latch()
    {
        keys.Latch();
        buttons.Latch();
        if (!pointerDeltaWritten) pointerDelta = Vector2.Zero;
        if (!wheelWritten) wheel = 0f;
        pointerDeltaWritten = false;
        wheelWritten = false;
    }
}
