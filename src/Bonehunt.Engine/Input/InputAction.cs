using System.Numerics;
using Bonehunt.Engine.Runtime;

namespace Bonehunt.Engine.Input;

/// <summary>
/// A named action of a map, fed by its bindings once a frame while enabled.
/// <para>Button: <see cref="Started"/> then <see cref="Performed"/> on press, <see cref="Canceled"/> on release
/// (a tap between two frames gives all three in one frame).</para>
/// <para>Value: <see cref="Performed"/> on every change of the value, the return to zero included (then
/// <see cref="Canceled"/> follows); <see cref="Started"/> when it leaves zero. Wheel and mouse motion are
/// per-frame amounts, so they perform every frame they are not zero.</para>
/// With several bindings the strongest one wins. Disabling an action that is in progress cancels it.
/// </summary>
public sealed class InputAction
{
    private const float PressThreshold = 0.5f;

    private readonly List<InputBinding> bindings = new();
    private InputSystem? system;
    private Vector2 value;
    private bool inProgress;
    private int pressedFrame = -1;

    internal InputAction(InputActionMap map, string name, InputActionType type)
    {
        Map = map;
        Name = name;
        Type = type;
    }

    public event Action<InputContext>? Started;
    public event Action<InputContext>? Performed;
    public event Action<InputContext>? Canceled;

    public InputActionMap Map { get; }
    public string Name { get; }
    public InputActionType Type { get; }
    public IReadOnlyList<InputBinding> Bindings => bindings;
    public bool IsEnabled { get; private set; }

    /// <summary>A button held down, or a value away from zero.</summary>
    public bool IsPressed => inProgress;

    /// <summary>True in the frame the action started.</summary>
    public bool WasPressedThisFrame => system is not null && pressedFrame == system.Frame;

    public InputAction AddBinding(InputBinding binding)
    {
        bindings.Add(binding);
        return this;
    }

    /// <summary>Enables the action in the input system of the world its asset was made in.</summary>
    public void Enable()
    {
        var input = Map.Asset.World.Input;
        if (IsEnabled && system == input) return;
        system?.Remove(this);
        system = input;
        IsEnabled = true;
        input.Add(this);
    }

    public void Disable()
    {
        if (!IsEnabled) return;
        IsEnabled = false;
        system?.Remove(this);
        if (inProgress) Finish();
    }

    /// <summary>The value now: <see cref="Vector2"/> or <see cref="float"/> (x; 1 or 0 for a button).</summary>
    public T ReadValue<T>() where T : struct => InputValue.As<T>(value);

    internal void Evaluate(InputDevices devices, bool pointerLocked)
    {
        var strongest = Vector2.Zero;
        var strongestIsDelta = false;
        var pressedSinceLastFrame = false;
        for (var i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            var read = binding.Read(devices, pointerLocked);
            if (read.LengthSquared() > strongest.LengthSquared())
            {
                strongest = read;
                strongestIsDelta = binding.IsPerFrameDelta;
            }
            pressedSinceLastFrame |= binding.WasPressed(devices, pointerLocked);
        }
        if (Type == InputActionType.Button) EvaluateButton(strongest.Length() >= PressThreshold, pressedSinceLastFrame);
        else EvaluateValue(strongest, strongestIsDelta);
    }

    private void EvaluateButton(bool down, bool pressedSinceLastFrame)
    {
        if (!inProgress && (down || pressedSinceLastFrame))
        {
            Begin(Vector2.UnitX);
            if (IsEnabled) Fire(Performed, InputActionPhase.Performed);
        }
        if (inProgress && !down) Finish();
    }

    private void EvaluateValue(Vector2 next, bool isDelta)
    {
        var isZero = next == Vector2.Zero;
        if (next == value && (isZero || !isDelta)) return;
        if (isZero)
        {
            value = Vector2.Zero;
            Fire(Performed, InputActionPhase.Performed);
            if (inProgress) Finish();
            return;
        }
        if (!inProgress) Begin(next);
        if (!IsEnabled) return;
        value = next;
        Fire(Performed, InputActionPhase.Performed);
    }

    private void Begin(Vector2 startValue)
    {
        inProgress = true;
        value = startValue;
        pressedFrame = system?.Frame ?? -1;
        Fire(Started, InputActionPhase.Started);
    }

    private void Finish()
    {
        inProgress = false;
        value = Vector2.Zero;
        Fire(Canceled, InputActionPhase.Canceled);
    }

    private void Fire(Action<InputContext>? callbacks, InputActionPhase phase)
    {
        if (callbacks is null) return;
        try { callbacks(new InputContext(this, phase, value)); }
        catch (Exception e) { Map.Asset.World.Log.Error($"A callback of input action '{Name}' failed: {e}"); }
    }
}
