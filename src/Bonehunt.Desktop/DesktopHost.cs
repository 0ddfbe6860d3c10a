using System.Diagnostics;
using System.Numerics;
using Bonehunt.Desktop.Rendering;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Scenes;
using Bonehunt.Game.Scenes;
using Raylib_cs;
using Image = Bonehunt.Engine.Ui.Image;
using EngineColor = Bonehunt.Engine.Core.Color;

namespace Bonehunt.Desktop;

/// <summary>
/// The game's window: it opens the display and the sound device, runs the world one frame at a time with
/// the real frame time, feeds it the keyboard, mouse and window size, and draws its interface.
/// </summary>
public sealed class DesktopHost(DesktopOptions options, SceneCatalog catalog)
{
    public const string NoDisplayMessage = "Bonehunt needs a graphical display with OpenGL 3.3; none was found.";

    private const int WindowWidth = 1280;
    private const int WindowHeight = 720;
    private static readonly Raylib_cs.Color Background = RaylibColors.ToRaylib(EngineColor.FromBytes(14, 18, 22));
    private static readonly string FontsFolder = Path.Combine(AppContext.BaseDirectory, "Fonts");

    private readonly Stopwatch sinceStart = new();
    private World? world;
    private FontSet? fonts;
    private TextureCache? textures;
    private UiRenderer? renderer;
    private SceneRenderer? sceneRenderer;
    private RaylibAudioBackend? audio;
    private bool windowOpen;
    private int appliedFrameRate = int.MinValue;
    private bool cursorLocked;
    private bool cursorVisible = true;

    /// <summary>Runs until the window closes or the screenshot is written; returns the exit code.</summary>
    public int Run()
    {
        sinceStart.Start();
        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 1;
        }
        Task<BuiltWorld>? building = null;
        try
        {
            // The world is built on a thread of its own while the display is checked and the window opens; the
            // fonts are rasterised and the sprites painted on worker threads after the build, which they would slow.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var display = DisplayProbe.Start();
            building = StartBuilding();
            var report = display.GetAwaiter().GetResult();
            var checkedAt = sinceStart.ElapsedMilliseconds;
            // Only hardware OpenGL may want anti-aliasing, and only then does the window wait for the saved quality level.
            var multisampling = !report.IsSoftwareRenderer && WantsMultisampling(Take(building).World, report);
            var isOpen = OpenWindow(report, multisampling);
            DisplayProbe.Release();
            var build = Take(building);
            var running = build.World;
            if (!isOpen)
            {
                Console.Error.WriteLine(NoDisplayMessage);
                return 1;
            }
            running.Log.Info($"OpenGL renderer: {report.Renderer ?? "not known"}; anti-aliasing {(multisampling ? "on" : "off")}.");
            var opened = sinceStart.ElapsedMilliseconds;
            fonts = new FontSet(build.Rasterizing, running.Log);
            renderer = new UiRenderer(fonts, new ImagePainter(textures!));
            sceneRenderer = new SceneRenderer(running.Log);
            running.Ui.MeasureText = fonts.Measure;
            return Loop(running, $"world built at {build.BuiltAt} ms, display checked at {checkedAt} ms, window open at {opened} ms");
        }
        finally
        {
            // An error may cut the start short while the world is still being built; it is disposed once built.
            if (building is not null) Task.WaitAny(building);
            Shutdown();
        }
    }

    /// <summary>The built world, with its synchronisation context taken over by the calling thread, which runs it from then on.</summary>
    private static BuiltWorld Take(Task<BuiltWorld> building)
    {
        var build = building.GetAwaiter().GetResult();
        SynchronizationContext.SetSynchronizationContext(build.Context);
        return build;
    }

    private static bool WantsMultisampling(World running, DisplayReport display) =>
        Multisampling.IsWanted(Multisampling.SavedQualityLevel(running.SaveStore, running.Log), display);

    private Task<BuiltWorld> StartBuilding()
    {
        var building = new TaskCompletionSource<BuiltWorld>();
        var builder = new Thread(() =>
        {
            try
            {
                var running = Start();
                var builtAt = sinceStart.ElapsedMilliseconds;
                var rasterizing = FontSet.StartRasterizing(FontsFolder, running.Setup.ContentFolder);
                building.SetResult(new BuiltWorld(running, SynchronizationContext.Current, rasterizing, builtAt));
            }
            catch (Exception exception)
            {
                building.SetException(exception);
            }
        }) { Name = "World build" };
        builder.Start();
        return building.Task;
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The world booted into its first scene, and that scene's sprites being painted on worker threads.</summary>
    private World Start()
    {
        audio = RaylibAudioBackend.Open();
        world = new World(catalog, new WorldSetup
        {
            DataFolder = options.DataFolder,
            IsEditor = options.SceneName is not null,
            SystemLanguage = SystemLanguageDetector.Detect(),
            MemoryMegabytes = SystemLanguageDetector.DetectMemoryMegabytes(),
            EchoLogToConsole = true,
            AudioBackend = audio,
        });
        if (audio is null) world.Log.Info("No sound device; the game runs silent.");
        textures = new TextureCache(world.Log);
        world.Boot(options.SceneName ?? GameScenes.FirstScene);
        // The draw lists exist after a layout; the first frame lays out again, with the fonts' measures.
        world.Input.Devices.WindowSize = new Vector2(WindowWidth, WindowHeight);
        world.Ui.Layout();
        foreach (var canvas in world.Ui.CanvasesInDrawOrder)
            foreach (var element in canvas.DrawList)
                if (element.Graphic is Image { Sprite: { } sprite }) textures.Prepare(sprite);
        return world;
    }

    private bool OpenWindow(DisplayReport display, bool multisampling)
    {
        if (!display.CanOpenWindow) return false;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (multisampling ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(WindowWidth, WindowHeight, "Bonehunt");
        if (!Raylib.IsWindowReady()) return false;
        windowOpen = true;
        // Esc belongs to the game (pause, releasing the pointer), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        return true;
    }

    private int Loop(World running, string startupPhases)
    {
        var previousFrame = Stopwatch.GetTimestamp();
        var firstFrame = previousFrame;
        var isFirstFrame = true;
        while (!Raylib.WindowShouldClose())
        {
            var now = Stopwatch.GetTimestamp();
            var frameSeconds = (float)Stopwatch.GetElapsedTime(previousFrame, now).TotalSeconds;
            previousFrame = now;

            FeedInput(running);
            running.Step(frameSeconds);
            ApplyCursor(running.Cursor);
            ApplyFrameRate(running.Application.TargetFrameRate);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            sceneRenderer!.Draw(running.Rendering.Snapshot, running.Debug);
            renderer!.Draw(running.Ui);
            if (isFirstFrame)
            {
                running.Log.Info($"Start-up: {sinceStart.ElapsedMilliseconds} ms from the host's start to the first frame ({startupPhases}).");
                isFirstFrame = false;
            }
            if (options.ScreenshotFile is { } file && Stopwatch.GetElapsedTime(firstFrame).TotalSeconds >= options.ScreenshotAfterSeconds)
            {
                var saved = SaveScreenshot(file, running.Log);
                Raylib.EndDrawing();
                return saved ? 0 : 1;
            }
            Raylib.EndDrawing();
        }
        return 0;
    }

    private static Vector2 WindowSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static void FeedInput(World running)
    {
        var devices = running.Input.Devices;
        // Raylib queues this frame's key presses; a tap pressed and released within one frame shows only there.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if (KeyMap.TryGetKey((KeyboardKey)pressed, out var tapped)) devices.SetKey(tapped, true);
        foreach (var key in KeyMap.Keys) devices.SetKey(key, Raylib.IsKeyDown(KeyMap.RaylibKeyOf(key)));
        foreach (var button in KeyMap.MouseButtons) devices.SetMouseButton(button, Raylib.IsMouseButtonDown(KeyMap.RaylibButtonOf(button)));
        devices.PointerPosition = Raylib.GetMousePosition();
        devices.PointerDelta = Raylib.GetMouseDelta();
        devices.Wheel = Raylib.GetMouseWheelMove();
        devices.WindowSize = WindowSize();
    }

    /// <summary>Applies the wanted pointer state when it changes; Raylib's lock also hides the pointer.</summary>
    private void ApplyCursor(Cursor cursor)
    {
        var locked = cursor.LockMode == CursorLockMode.Locked;
        if (locked != cursorLocked)
        {
            if (locked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            cursorLocked = locked;
            cursorVisible = !locked;
        }
        if (locked || cursor.Visible == cursorVisible) return;
        if (cursor.Visible) Raylib.ShowCursor();
        else Raylib.HideCursor();
        cursorVisible = cursor.Visible;
    }

    private void ApplyFrameRate(int target)
    {
        if (target == appliedFrameRate) return;
        Raylib.SetTargetFPS(target > 0 ? target : 0);
        appliedFrameRate = target;
    }

    /// <summary>Reads the finished frame from the back buffer, before it is swapped away.</summary>
    private static bool SaveScreenshot(string file, Log log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            saved = Raylib.ExportImage(image, file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"The screenshot folder for '{file}' cannot be created: {exception.Message}");
        }
        Raylib.UnloadImage(image);
        if (saved) log.Info($"Screenshot written to {file}.");
        else log.Error($"The screenshot could not be written to {file}.");
        return saved;
    }

    private void Shutdown()
    {
        world?.Dispose();
        sceneRenderer?.Dispose();
        textures?.Dispose();
        fonts?.Dispose();
        audio?.Dispose();
        if (windowOpen) Raylib.CloseWindow();
    }
}
