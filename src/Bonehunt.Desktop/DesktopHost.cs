using System.Diagnostics;
using System.Numerics;
using Bonehunt.Desktop.Rendering;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Scenes;
using Bonehunt.Game.Scenes;
using Raylib_cs;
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

    private World? world;
    private FontSet? fonts;
    private TextureCache? textures;
    private UiRenderer? renderer;
    private SceneRenderer? sceneRenderer;
    private RaylibAudioBackend? audio;
    private int appliedFrameRate = int.MinValue;
    private bool cursorLocked;
    private bool cursorVisible = true;

    /// <summary>Runs until the window closes or the screenshot is written; returns the exit code.</summary>
    public int Run()
    {
        if (!HasDisplay() || !OpenWindow())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 1;
        }
        try
        {
            Start();
            return Loop();
        }
        finally
        {
            Shutdown();
        }
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>With 4x multisampling where the display has it, else without.</summary>
    private static bool OpenWindow()
    {
        var multisampling = DisplayProbe.CanOpenWindow(multisampling: true);
        if (!multisampling && !DisplayProbe.CanOpenWindow(multisampling: false)) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(DisplayProbe.WindowFlags(multisampling));
        Raylib.InitWindow(WindowWidth, WindowHeight, "Bonehunt");
        if (!Raylib.IsWindowReady()) return false;
        // Esc belongs to the game (pause, releasing the pointer), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        return true;
    }

    private void Start()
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
        fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "Fonts"), world.Log);
        textures = new TextureCache(world.Log);
        renderer = new UiRenderer(fonts, new ImagePainter(textures));
        sceneRenderer = new SceneRenderer(world.Log);
        world.Ui.MeasureText = fonts.Measure;
        world.Boot(options.SceneName ?? GameScenes.FirstScene);
    }

    private int Loop()
    {
        var running = world!;
        var previousFrame = Stopwatch.GetTimestamp();
        var firstFrame = previousFrame;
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
            sceneRenderer!.Draw(running.Rendering.Snapshot);
            renderer!.Draw(running.Ui);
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
        Raylib.CloseWindow();
    }
}
