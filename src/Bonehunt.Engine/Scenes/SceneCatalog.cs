namespace Bonehunt.Engine.Scenes;

/// <summary>The scenes that can be opened by name, each built by code that creates its objects.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    internal Action BuilderOf(string name) =>
        builders.TryGetValue(name, out var build) ? build : throw new ArgumentException($"No scene is named '{name}'.", nameof(name));
}
