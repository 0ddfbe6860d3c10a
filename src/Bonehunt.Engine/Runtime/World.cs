/*
 * Builds the engine's services in the order they depend on each other, then publishes itself as
 * the ambient world. A host constructs it, calls Boot, calls Step once a frame and finally
 * disposes it. Step moves the clock, runs each service in a fixed order and records the running
 * stage in Stage; destruction and scene changes are held until the services have stepped. The
 * constructor also changes process and thread state, namely exception handlers and the
 * synchronization context, which Dispose puts back.
 */
using Bonehunt.Engine.Animation;
using Bonehunt.Engine.Audio;
using Bonehunt.Engine.Cameras;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Debugging;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Localization;
using Bonehunt.Engine.Navigation;
using Bonehunt.Engine.Physics;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Rendering;
using Bonehunt.Engine.Scenes;
using Bonehunt.Engine.Services;
using Bonehunt.Engine.Storage;
using Bonehunt.Engine.Timing;
using Bonehunt.Engine.Tweening;
using Bonehunt.Engine.Ui;
using PlatformApplication = Bonehunt.Engine.Platform.Application;

namespace Bonehunt.Engine.Runtime;

/// <summary>
/// Owns every engine service and steps one frame. One world runs at a time: objects and components reach
/// theirs through <see cref="SceneObject.World"/>; <see cref="Current"/> is the ambient world that scene
/// builders and templates create objects in.
/// </summary>
public sealed class World : IDisposable
{
    /// <summary>
    /// Assigned by the constructor's last statement, so Current throws while services are being
    /// built, and a constructor that fails leaves it null.
    /// </summary>
    private static World? current;
    private readonly SynchronizationContext? previousContext;
    /// <summary>
    /// Both handlers are kept in fields so that Dispose removes the same delegates it added. The
    /// events belong to the whole process and would otherwise keep this world reachable.
    /// </summary>
    private readonly UnhandledExceptionEventHandler onUnhandledException;
    private readonly EventHandler<UnobservedTaskExceptionEventArgs> onUnobservedTaskException;

    public World(SceneCatalog catalog, WorldSetup setup)
    {
        if (current is not null) throw new InvalidOperationException("A world is already running; dispose it first.");
        Setup = setup;
        // Comes before the log, save store and preferences, whose paths lie in this folder. It
        // does nothing when the folder exists.
        Directory.CreateDirectory(setup.DataFolder);
        Log = new Log(Path.Combine(setup.DataFolder, "bonehunt.log"), setup.EchoLogToConsole);
        onUnhandledException = (_, e) => Log.Error($"Unhandled exception: {e.ExceptionObject}");
        // The runtime raises this when a failed task is garbage collected, so the entry can appear
        // long after the failure and is written from another thread.
        onUnobservedTaskException = (_, e) =>
        {
            Log.Error($"A task failed and nobody observed it: {e.Exception}");
            e.SetObserved();
        };
        // The order from here on matters: a service passed on before it is assigned would arrive
        // as null. Lifecycle needs Sequences and Scheduler; Scenes, Animation and Cameras need
        // Lifecycle; Ui needs Input and Cursor.
        Clock = new Clock();
        Scheduler = new Scheduler(Clock, Log);
        Application = new PlatformApplication(setup.IsEditor, setup.UrlOpener ?? new DesktopUrlOpener(Log), Log);
        Device = new Device(setup.MemoryMegabytes, setup.SystemLanguage, setup.IsInternetReachable);
        Cursor = new Cursor();
        SaveStore = new SaveStore(Path.Combine(setup.DataFolder, "save.json"), Log);
        Preferences = new Preferences(Path.Combine(setup.DataFolder, "preferences.json"), Log);
        Localization = Localizer.FromFile(Path.Combine(setup.ContentFolder, "Localization", "Terms.json"), Log);
        Sequences = new SequenceRunner(Clock, Log);
        Lifecycle = new Lifecycle(Log, Clock, Sequences, Scheduler);
        Physics = new PhysicsWorld(Log);
        Scenes = new SceneManager(catalog, Lifecycle, Log);
        Tweens = new TweenRunner(Clock, Log);
        Animation = new AnimationSystem(Clock, Lifecycle);
        Cameras = new CameraSystem(Clock, Lifecycle);
        Navigation = new NavigationSystem(Clock, Log);
        Input = new InputSystem(Cursor);
        Ui = new UiSystem(Input, Cursor, Log);
        Audio = new AudioSystem(Clock, Log, setup.AudioBackend ?? new SilentAudioBackend());
        Rendering = new RenderingSystem(Clock, Input.Devices, Log);
        // Receives this world before it is complete: Debug is still null and Current is not yet
        // set, so the hub's constructor must not rely on either.
        Services = new ServiceHub(this, setup);
        Debug = new DebugDraw(Clock, setup.IsEditor);
        previousContext = SynchronizationContext.Current;
        // The context belongs to the calling thread, so construct the world on the thread that
        // will step it. Awaits begun there then resume through Scheduler.Post.
        SynchronizationContext.SetSynchronizationContext(new WorldSynchronizationContext(Scheduler));
        AppDomain.CurrentDomain.UnhandledException += onUnhandledException;
        TaskScheduler.UnobservedTaskException += onUnobservedTaskException;
        current = this;
    }

    public static World Current => current ?? throw new InvalidOperationException("No world is running.");
    public static bool IsRunning => current is not null;

    public WorldSetup Setup { get; }
    public Log Log { get; }
    public Clock Clock { get; }
    public Scheduler Scheduler { get; }
    public PlatformApplication Application { get; }
    public Device Device { get; }
    public Cursor Cursor { get; }
    public SaveStore SaveStore { get; }
    public Preferences Preferences { get; }
    public Localizer Localization { get; }
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public AnimationSystem Animation { get; }
    public CameraSystem Cameras { get; }
    public NavigationSystem Navigation { get; }
    public InputSystem Input { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public RenderingSystem Rendering { get; }
    public ServiceHub Services { get; }
    public DebugDraw Debug { get; }

    /// <summary>The stage the current step is in; <see cref="FrameStage.Idle"/> between steps.</summary>
    public FrameStage Stage { get; private set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Opens the first scene at once, as a launch does.</summary>
    public void Boot(string firstScene) => Scenes.OpenFirstScene(firstScene);

    /// <summary>One frame, stage by stage (see <see cref="Component"/> for what each hook may expect); the host draws after it.</summary>
    public void Step(float realDeltaSeconds)
    {
        // The clock moves first, so all the stages below work with the new frame's time.
        Clock.Advance(realDeltaSeconds);
        Debug.Step();
        Stage = FrameStage.Input;
        Input.Update();
        Stage = FrameStage.Pointer;
        Ui.DispatchPointer();
        Stage = FrameStage.Services;
        Scheduler.RunDue();
        Stage = FrameStage.Starts;
        // Runs before the updates, which skip components that have not started. A component shown
        // during the input, pointer or scheduler stage therefore starts and updates in this frame;
        // one shown in a later stage starts in the next.
        Lifecycle.RunPendingStarts();
        Stage = FrameStage.PhysicsAndTriggers;
        Physics.Step();
        Stage = FrameStage.Updates;
        Lifecycle.RunUpdates();
        Stage = FrameStage.Sequences;
        Sequences.Step();
        Stage = FrameStage.Tweens;
        Tweens.Step();
        Stage = FrameStage.Navigation;
        Navigation.Step();
        Stage = FrameStage.Animation;
        Animation.Step();
        Stage = FrameStage.Pose;
        Rendering.UpdatePose();
        Stage = FrameStage.LateUpdates;
        // Follows animation and pose, so late hooks can adjust their result, and comes before the
        // cameras, which then see those adjustments.
        Lifecycle.RunLateUpdates();
        Stage = FrameStage.CamerasAndCreatureMotion;
        Cameras.Step();
        Stage = FrameStage.Visibility;
        Rendering.Update();
        Stage = FrameStage.Audio;
        Audio.Update();
        Stage = FrameStage.Destroys;
        // Requests gathered during the frame are served here, once the stages that walk components
        // are over.
        Lifecycle.RunDeferredDestroys();
        Stage = FrameStage.SceneOperations;
        // Objects of a scene opened here wake and are shown now, but their OnStart waits for the
        // next Step.
        Scenes.ApplyPending();
        Stage = FrameStage.SecondDestroys;
        // Closing and building scenes runs hooks that may ask for more destruction. This second
        // pass removes those objects before layout and the snapshot.
        Lifecycle.RunDeferredDestroys();
        Stage = FrameStage.UiLayout;
        Ui.Layout();
        // Filled last, so it reflects scene changes, destruction and layout from this same frame.
        Rendering.FillSnapshot();
        Stage = FrameStage.Idle;
    }

    public void Dispose()
    {
        // A second Dispose does nothing, and neither can it disturb a world created since.
        if (current != this) return;
        current = null;
        AppDomain.CurrentDomain.UnhandledException -= onUnhandledException;
        TaskScheduler.UnobservedTaskException -= onUnobservedTaskException;
        // Restored only if a world's context is still in place on this thread; one that other code
        // has installed meanwhile is left alone.
        if (SynchronizationContext.Current is WorldSynchronizationContext)
            SynchronizationContext.SetSynchronizationContext(previousContext);
        // Closed last, after the handlers that write to it are removed.
        Log.Dispose();
    }
}
