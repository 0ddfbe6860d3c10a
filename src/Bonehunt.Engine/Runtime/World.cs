using Bonehunt.Engine.Audio;
using Bonehunt.Engine.Debugging;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Localization;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Scenes;
using Bonehunt.Engine.Services;
using Bonehunt.Engine.Storage;
using Bonehunt.Engine.Timing;
using Bonehunt.Engine.Tweening;
using Bonehunt.Engine.Ui;
using PlatformApplication = Bonehunt.Engine.Platform.Application;

namespace Bonehunt.Engine.Runtime;

/// <summary>
/// Owns every engine service and steps one frame. One world runs per process; the engine's static
/// entry points read <see cref="Current"/>.
/// </summary>
public sealed class World : IDisposable
{
    private static World? current;
    private readonly WorldSynchronizationContext synchronization = new();

    public World(SceneCatalog catalog, WorldSetup setup)
    {
        current?.Dispose();
        current = this;
        Setup = setup;
        Directory.CreateDirectory(setup.DataFolder);
        Log = new Log(Path.Combine(setup.DataFolder, "bonehunt.log"), setup.EchoLogToConsole);
        Clock = new Clock();
        Application = new PlatformApplication(setup.IsEditor, setup.UrlOpener ?? new DesktopUrlOpener(Log), Log);
        Device = new Device(setup.MemoryMegabytes, setup.SystemLanguage, setup.IsInternetReachable);
        Cursor = new Cursor();
        SaveStore = new SaveStore(Path.Combine(setup.DataFolder, "save.json"), Log);
        Preferences = new Preferences(Path.Combine(setup.DataFolder, "preferences.json"), Log);
        Localization = Localizer.FromFile(Path.Combine(setup.ContentFolder, "Localization", "Terms.json"), Log);
        Lifecycle = new Lifecycle(Log);
        Sequences = new SequenceRunner(Clock, Log);
        Lifecycle.Connect(Sequences);
        Scenes = new SceneManager(catalog, Lifecycle);
        Tweens = new TweenRunner(Clock, Log);
        Input = new InputSystem(Cursor);
        Ui = new UiSystem(Input, Cursor, Log);
        Audio = new AudioSystem(Clock, Log, setup.AudioBackend ?? new SilentAudioBackend());
        Services = new ServiceHub(setup, Clock, Log);
        Debug = new DebugDraw(Clock);
        SynchronizationContext.SetSynchronizationContext(synchronization);
    }

    public static World Current => current ?? throw new InvalidOperationException("No world is running.");
    public static bool IsRunning => current is not null;

    public WorldSetup Setup { get; }
    public Log Log { get; }
    public Clock Clock { get; }
    public PlatformApplication Application { get; }
    public Device Device { get; }
    public Cursor Cursor { get; }
    public SaveStore SaveStore { get; }
    public Preferences Preferences { get; }
    public Localizer Localization { get; }
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; }
    public TweenRunner Tweens { get; }
    public InputSystem Input { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public ServiceHub Services { get; }
    public DebugDraw Debug { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Opens the first scene at once, as a launch does.</summary>
    public void Boot(string firstScene) => Scenes.OpenFirstScene(firstScene);

    /// <summary>One frame, in a fixed order; the host draws after it.</summary>
    public void Step(float realDeltaSeconds)
    {
        Clock.Advance(realDeltaSeconds);
        Input.Update();
        Ui.DispatchPointer();
        Services.Update();
        synchronization.RunPending();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates();
        Sequences.Step();
        Tweens.Step();
        Lifecycle.RunLateUpdates();
        Audio.Update();
        Debug.Step();
        Lifecycle.RunDeferredDestroys();
        Scenes.ApplyPending();
        Ui.Layout();
    }

    public void Dispose()
    {
        if (current == this) current = null;
        Log.Dispose();
    }
}
