using System.Numerics;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Input;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// The on-screen touchpads by name. On the desktop a touchpad is the mouse: clicking its area locks the
/// pointer, and while locked the mouse's motion is the pad's swipe. Esc, the pad being hidden, or the pad
/// being covered by a touch-blocking element above it (see <see cref="TouchPad"/>) releases the pointer.
/// </summary>
public sealed class TouchPads
{
    private readonly InputDevices devices;
    private readonly Cursor cursor;
    private readonly List<TouchPad> pads = new();

    internal TouchPads(InputDevices devices, Cursor cursor)
    {
        this.devices = devices;
        this.cursor = cursor;
    }

    /// <summary>The pad that holds the locked pointer, if any.</summary>
    public TouchPad? LockHolder { get; private set; }

    /// <summary>This frame's swipe of the shown pad of that name in pixels, +x right, +y up; zero when there is none.</summary>
    public Vector2 GetSwipe(string name) => Find(name) is { } pad ? SwipeOf(pad) : Vector2.Zero;

    /// <summary>The shown pad of that name, or null.</summary>
    public TouchPad? Find(string name)
    {
        for (var i = 0; i < pads.Count; i++)
            if (pads[i].PadName == name) return pads[i];
        return null;
    }

    internal Vector2 SwipeOf(TouchPad pad) =>
        pad == LockHolder && cursor.LockMode == CursorLockMode.Locked
            ? new Vector2(devices.PointerDelta.X, -devices.PointerDelta.Y)
            : Vector2.Zero;

    internal void Register(TouchPad pad)
    {
        if (!pads.Contains(pad)) pads.Add(pad);
    }

    internal void Unregister(TouchPad pad)
    {
        pads.Remove(pad);
        if (pad == LockHolder) Release();
    }

    internal void Lock(TouchPad pad)
    {
        LockHolder = pad;
        cursor.LockMode = CursorLockMode.Locked;
        cursor.Visible = false;
    }

    /// <summary>Frees the pointer that a pad holds.</summary>
    public void Release()
    {
        if (LockHolder is null) return;
        LockHolder = null;
        cursor.LockMode = CursorLockMode.None;
        cursor.Visible = true;
    }

    /// <summary>Once the game frees the pointer itself, the pad no longer holds it.</summary>
    internal void ForgetLockIfCursorFreed()
    {
        if (LockHolder is not null && cursor.LockMode != CursorLockMode.Locked) LockHolder = null;
    }
}
