using Bonehunt.Engine.Core;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Scenes;
using Bonehunt.Engine.Testing;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Scenes;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests;

/// <summary>
/// A fresh launch of the game, headless at 60 frames a second: its own data folder, fake services, a
/// desktop language, and the game's statics back at their launch values.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "bonehunt-game-tests", Guid.NewGuid().ToString("N"));

    /// <param name="isEditor">Runs as a scene started on its own in the editor.</param>
    public GameWorld(string systemLanguage = "English", Action<SceneCatalog>? addScenes = null, string? contentFolder = null,
        bool internetReachable = true, long memoryMegabytes = 8192, bool isEditor = false)
    {
        GameStatics.ResetForNewRun();
        var catalog = GameScenes.CreateCatalog();
        addScenes?.Invoke(catalog);
        World = new World(catalog, new WorldSetup
        {
            DataFolder = dataFolder,
            ContentFolder = contentFolder ?? Path.Combine(AppContext.BaseDirectory, "Content"),
            SystemLanguage = systemLanguage,
            IsInternetReachable = internetReachable,
            MemoryMegabytes = memoryMegabytes,
            IsEditor = isEditor,
            Advertising = Advertising,
            Analytics = Analytics,
            StoreReview = StoreReview,
            AudioBackend = Audio,
            UrlOpener = new RecordingUrlOpener(OpenedUrls),
        });
        World.Scenes.SceneLoaded += scene => LoadedScenes.Add(scene.Name);
        World.Log.Written += (_, message) => LogLines.Add(message);
        Runner = new HeadlessRunner(World);
    }

    public World World { get; }
    public HeadlessRunner Runner { get; }
    public FakeAdvertising Advertising { get; } = new();
    public FakeAnalytics Analytics { get; } = new();
    public FakeStoreReview StoreReview { get; } = new();
    public RecordingAudioBackend Audio { get; } = new();
    public List<string> LoadedScenes { get; } = new();
    public List<string> LogLines { get; } = new();
    /// <summary>Web pages the game asked to open; none is opened for real.</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>The save store's file, to read back as a later launch would.</summary>
    public string SaveFilePath => Path.Combine(dataFolder, "save.json");

    public void Boot(string scene = GameScenes.FirstScene) => World.Boot(scene);

    /// <summary>Saves an answer to the consent questions, so the menu opens without its consent dialog.</summary>
    public void AnswerConsent() => World.SaveStore.Save(AdConsent.PersonalisedAdsKey, false);

    public void Step(int frames = 1) => Runner.Step(frames);

    public void RunFor(float seconds) => Runner.RunFor(seconds);

    public int LoadCount(string scene) => LoadedScenes.Count(name => name == scene);

    /// <summary>The first object of that name in any open scene, the kept-alive ones included.</summary>
    public SceneObject Find(string name)
    {
        foreach (var scene in World.Scenes.LoadedScenes.Append(World.Scenes.PersistentScene))
            foreach (var root in scene.Roots)
                if (FindUnder(root, name) is { } found) return found;
        throw new InvalidOperationException($"No object is named '{name}'.");
    }

    /// <summary>A left click in the middle of the named element, pressed and released over two frames.</summary>
    public void Click(string name) => Click(Find(name));

    public void Click(SceneObject target)
    {
        var devices = World.Input.Devices;
        devices.PointerPosition = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        devices.SetMouseButton(MouseButton.Left, true);
        Step();
        devices.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    public void Dispose()
    {
        World.Dispose();
        GameStatics.ResetForNewRun();
        try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
    }

    private static SceneObject? FindUnder(SceneObject sceneObject, string name)
    {
        if (sceneObject.Name == name) return sceneObject;
        foreach (var child in sceneObject.Transform.Children)
            if (FindUnder(child.Owner, name) is { } found) return found;
        return null;
    }
}
