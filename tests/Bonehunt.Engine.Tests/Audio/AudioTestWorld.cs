using Bonehunt.Engine.Audio;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Scenes;

namespace Bonehunt.Engine.Tests.Audio;

/// <summary>A world whose sound goes to a recording back-end, stepped at 60 frames a second.</summary>
public sealed class AudioTestWorld : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "bonehunt-tests", Guid.NewGuid().ToString("N"));

    public AudioTestWorld()
    {
        var catalog = new SceneCatalog();
        catalog.Register("Empty", () => { });
        World = new World(catalog, new WorldSetup { DataFolder = dataFolder, AudioBackend = Backend });
        Runner = new HeadlessRunner(World);
        World.Boot("Empty");
    }

    public RecordingAudioBackend Backend { get; } = new();
    public World World { get; }
    public HeadlessRunner Runner { get; }

    /// <summary>Silence of the given length, in seconds.</summary>
    public static AudioClip Clip(float seconds, string name = "clip") => new(name, () => AudioSynth.Silence(seconds));

    public AudioSource Source(AudioClip? clip = null, string name = "Speaker")
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
    }
}
