using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Scenes;

namespace Bonehunt.Engine.Tests;

/// <summary>A fresh world in a temporary data folder, stepped at 60 frames a second.</summary>
public sealed class TestWorld : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "bonehunt-tests", Guid.NewGuid().ToString("N"));

    /// <param name="setup">Makes the world's setup from the data folder, for tests that need other devices or services.</param>
    public TestWorld(Action<SceneCatalog>? registerScenes = null, string? firstScene = null, Func<string, WorldSetup>? setup = null)
    {
        Catalog = new SceneCatalog();
        Catalog.Register("Empty", () => { });
        registerScenes?.Invoke(Catalog);
        World = new World(Catalog, setup?.Invoke(dataFolder) ?? new WorldSetup { DataFolder = dataFolder });
        Runner = new HeadlessRunner(World);
        World.Boot(firstScene ?? "Empty");
    }

    public SceneCatalog Catalog { get; }
    public World World { get; }
    public HeadlessRunner Runner { get; }
    public string DataFolder => dataFolder;

    public void Step(int frames = 1) => Runner.Step(frames);

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
    }
}
