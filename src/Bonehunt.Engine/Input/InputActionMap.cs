namespace Bonehunt.Engine.Input;

/// <summary>A named group of actions, enabled and disabled together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> actions = new();

    internal InputActionMap(InputActions asset, string name)
    {
        Asset = asset;
        Name = name;
    }

    public InputActions Asset { get; }
    public string Name { get; }
    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>True while any of its actions is enabled.</summary>
    public bool IsEnabled
    {
        get
        {
            foreach (var action in actions) if (action.IsEnabled) return true;
            return false;
        }
    }

    public InputAction AddAction(string name, InputActionType type)
    {
        if (FindAction(name) is not null) throw new ArgumentException($"Map '{Name}' already has an action '{name}'.", nameof(name));
        var action = new InputAction(this, name, type);
        actions.Add(action);
        return action;
    }

    /// <summary>Null when the map has no action of that name (case-insensitive).</summary>
    public InputAction? FindAction(string name)
    {
        foreach (var action in actions)
            if (string.Equals(action.Name, name, StringComparison.OrdinalIgnoreCase)) return action;
        return null;
    }

    /// <summary>Enables every action of the map in the running world.</summary>
    public void Enable()
    {
        foreach (var action in actions) action.Enable();
    }

    public void Disable()
    {
        foreach (var action in actions) action.Disable();
    }
}
