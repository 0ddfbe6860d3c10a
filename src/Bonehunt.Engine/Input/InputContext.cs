using System.Numerics;

namespace Bonehunt.Engine.Input;

/// <summary>What an action callback receives: the action, the phase and the value at that moment.</summary>
public readonly struct InputContext
{
    private readonly Vector2 value;

    internal InputContext(InputAction action, InputActionPhase phase, Vector2 value)
    {
        Action = action;
        Phase = phase;
        this.value = value;
    }

    public InputAction Action { get; }
    public InputActionPhase Phase { get; }
    public bool IsStarted => Phase == InputActionPhase.Started;
    public bool IsPerformed => Phase == InputActionPhase.Performed;
    public bool IsCanceled => Phase == InputActionPhase.Canceled;

    /// <summary><see cref="Vector2"/> or <see cref="float"/> (the x part; 1 or 0 for a button).</summary>
    public T ReadValue<T>() where T : struct => InputValue.As<T>(value);
}
