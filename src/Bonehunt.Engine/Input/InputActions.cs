using Bonehunt.Engine.Runtime;

namespace Bonehunt.Engine.Input;

/// <summary>
/// An input asset: named maps of named actions with their bindings, built in code. Nothing reads it until
/// a map (or an action) is enabled; enabling registers it with the input system of the world it was made in.
/// <code>
/// var actions = new InputActions("PlayerActions");
/// var inGame = actions.AddMap("InGame");
/// inGame.AddAction("Move", InputActionType.Value).AddBinding(InputBinding.Wasd());
/// inGame.AddAction("Shoot", InputActionType.Button).AddBinding(InputBinding.ForMouseButton(MouseButton.Left));
/// actions.FindActionMap("InGame")?.Enable();
/// </code>
/// </summary>
public sealed class InputActions(string name)
{
    private readonly List<InputActionMap> maps = new();

    /// <summary>The world whose input feeds this asset's actions: the one it was made in.</summary>
    internal World World { get; } = World.Current;

    public string Name { get; } = name;
    public IReadOnlyList<InputActionMap> Maps => maps;

    public InputActionMap AddMap(string mapName)
    {
        if (FindActionMap(mapName) is not null) throw new ArgumentException($"'{Name}' already has a map '{mapName}'.", nameof(mapName));
        var map = new InputActionMap(this, mapName);
        maps.Add(map);
        return map;
    }

    /// <summary>Null when there is no map of that name (case-insensitive).</summary>
    public InputActionMap? FindActionMap(string mapName)
    {
        foreach (var map in maps)
            if (string.Equals(map.Name, mapName, StringComparison.OrdinalIgnoreCase)) return map;
        return null;
    }

    /// <summary>An action by "Map/Action", or by its name alone in the first map that has it.</summary>
    public InputAction? FindAction(string path)
    {
        var slash = path.IndexOf('/');
        if (slash >= 0) return FindActionMap(path[..slash])?.FindAction(path[(slash + 1)..]);
        foreach (var map in maps)
        {
            var action = map.FindAction(path);
            if (action is not null) return action;
        }
        return null;
    }

    public void Enable()
    {
        foreach (var map in maps) map.Enable();
    }

    public void Disable()
    {
        foreach (var map in maps) map.Disable();
    }
}
