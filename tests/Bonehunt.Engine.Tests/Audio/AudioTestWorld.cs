/*
 * Wraps a TestWorld whose setup hands all sound to a recording back-end. Tests make sources here,
 * advance frames through Runner, then read from Backend what the voices were told. Disposing it
 * disposes the inner world.
 */
using Bonehunt.Engine.Audio;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Runtime;

namespace Bonehunt.Engine.Tests.Audio;

/// <summary>A test world whose sound goes to a recording back-end.</summary>
public sealed class AudioTestWorld : IDisposable
{
    private readonly TestWorld test;

    /// <summary>
    /// Backend is filled by its property initialiser, which runs before this body, so it exists
    /// even if the setup callback is called during construction.
    /// </summary>
    public AudioTestWorld() =>
        test = new TestWorld(setup: folder => new WorldSetup { DataFolder = folder, AudioBackend = Backend });

    public RecordingAudioBackend Backend { get; } = new();
    public World World => test.World;
    public HeadlessRunner Runner => test.Runner;

    /// <summary>Silence of the given length, in seconds.</summary>
    public static AudioClip Clip(float seconds, string name = "clip") => new(name, () => AudioSynth.Silence(seconds));

    public AudioSource Source(AudioClip? clip = null, string name = "Speaker")
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    public void Dispose() => test.Dispose();
}
