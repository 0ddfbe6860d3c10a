using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Input;

/// <summary>
/// Turns the host's device state into action callbacks once a frame, at the start of the frame.
/// Actions join when enabled and leave when disabled.
/// </summary>
public sealed class InputSystem
{
    private readonly Cursor cursor;
    private readonly List<InputAction> enabledActions = new();
    private readonly List<InputAction> evaluating = new();

    internal InputSystem(Cursor cursor)
    {
        this.cursor = cursor;
        Devices = new InputDevices();
    }

    public InputDevices Devices { get; }

    /// <summary>The number of frames updated so far.</summary>
    internal int Frame { get; private set; }

    internal void Add(InputAction action)
    {
        if (!enabledActions.Contains(action)) enabledActions.Add(action);
    }

    internal void Remove(InputAction action) => enabledActions.Remove(action);

    internal void Update()
    {
        Frame++;
        Devices.Latch();
        var pointerLocked = cursor.LockMode == CursorLockMode.Locked;
        // Callbacks may enable or disable actions; walk a copy and skip the ones switched off meanwhile.
        evaluating.Clear();
        evaluating.AddRange(enabledActions);
        for (var i = 0; i < evaluating.Count; i++)
        {
            var action = evaluating[i];
            if (action.IsEnabled) action.Evaluate(Devices, pointerLocked);
        }
        evaluating.Clear();
    }
}
