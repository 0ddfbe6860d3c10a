/*
 * Measures the engine's frame time against a bare Raylib loop drawing meshes picked from the same
 * scene. Main reads the options, opens the window, boots a world and steps it once, so that
 * BareLoop has a snapshot to choose from. After a warm-up through Run, RunFor times the two frame
 * actions in alternating slices, and the totals become averages and a ratio. The window must be
 * open before the renderer and the bare loop are made, and close after they are disposed. Exit
 * codes are 0 for a finished run, 1 for no window and 2 for bad arguments or an unknown map.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bonehunt.Desktop.Rendering;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Scenes;
using Bonehunt.Game.Scenes;
using Raylib_cs;
using Camera = Bonehunt.Engine.Rendering.Camera;
using SceneObject = Bonehunt.Engine.Core.SceneObject;

namespace Bonehunt.Bench.Render;

/// <summary>
/// Draws a whole map (terrain, merged props, skinned creatures) through the world and the 3D renderer at
/// 1280x720, then the same meshes in a bare Raylib loop, in turns, and prints both frame rates and their ratio.
/// Run by hand under a display: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project
/// bench/Bonehunt.Bench.Render -- [--props N] [--creatures N] [--seconds S] [--quality 0..3] [--map NAME]</c>.
/// With <c>--map Decor_Mountains</c> or <c>--map Decor_Desert</c> it draws that game map instead, seen whole from
/// high over one corner.
/// </summary>
public static class Program
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Rounds = 3;
    /// <summary>
    /// Run for both loops before timing, so first-use costs such as JIT compilation stay mostly out
    /// of the averages.
    /// </summary>
    private const int WarmUpFrames = 30;

    public static int Main(string[] args)
    {
        int props, creatures, seconds, quality;
        string? map;
        try
        {
            map = TextOption(args, "--map");
            props = Option(args, "--props", 4500);
            creatures = Option(args, "--creatures", 15);
            seconds = Option(args, "--seconds", 6);
            quality = Option(args, "--quality", 2);
        }
        catch (ArgumentException exception)
        {
            Console.Error.WriteLine(exception.Message);
            Console.Error.WriteLine("Usage: Bonehunt.Bench.Render [--props N] [--creatures N] [--seconds S] [--quality 0..3] [--map NAME]");
            return 2;
        }

        NativeTuning.BeforeWindowOpens();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Bonehunt render bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window: run under a display (xvfb-run) with OpenGL 3.3.");
            return 1;
        }
        // Zero lifts the frame cap; with a cap, Raylib's waiting in EndDrawing would be counted as
        // drawing time.
        Raylib.SetTargetFPS(0);
        var dataFolder = Path.Combine(Path.GetTempPath(), "bonehunt-bench-render");
        var catalog = map is null ? new SceneCatalog() : GameScenes.CreateCatalog();
        // Registering only stores the builder; the props and creatures are made when Boot asks for
        // this name, which happens when no map was given.
        catalog.Register(BenchScene.Name, () => BenchScene.Build(props, creatures));
        if (map is not null && !catalog.Contains(map))
        {
            Console.Error.WriteLine($"No scene is named '{map}'.");
            return 2;
        }
        try
        {
            using var world = new World(catalog, new WorldSetup { DataFolder = dataFolder });
            world.Input.Devices.WindowSize = new Vector2(Width, Height);
            world.Rendering.QualityLevel = quality;
            world.Boot(map ?? BenchScene.Name);
            // Added after Boot, once the map is there, and before the first step, whose snapshot
            // decides what the bare loop draws.
            if (map is not null) AddOverviewCamera();
            using var renderer = new SceneRenderer(world.Log);
            world.Step(1f / 60f);
            // Chooses its meshes here, once. Later steps change what the engine draws but not this
            // list, so the bare loop repeats the same work each frame.
            using var bare = new BareLoop(world.Rendering.Snapshot);

            // Steps by a fixed 1/60 s however long the frame really took, so simulated time
            // follows the frame count and not the machine's speed.
            void EngineFrame()
            {
                world.Step(1f / 60f);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                renderer.Draw(world.Rendering.Snapshot, world.Debug);
                Raylib.EndDrawing();
            }

            void BareFrame()
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                bare.Draw();
                Raylib.EndDrawing();
            }

            var stepStart = Stopwatch.GetTimestamp();
            // Steps without drawing, to show how much of an engine frame is the world's own; the
            // divisor below must match this count.
            for (var i = 0; i < 200; i++) world.Step(1f / 60f);
            var stepMs = Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds / 200;
            // Made once, so the measured rounds allocate nothing of the bench's own.
            Action engineFrame = EngineFrame;
            Action bareFrame = BareFrame;
            Run(engineFrame, WarmUpFrames);
            Run(bareFrame, WarmUpFrames);
            double engineSeconds = 0, bareSeconds = 0;
            int engineFrames = 0, bareFrames = 0;
            long engineBytes = 0;
            // Half the time goes to each loop, split over the rounds: 6 seconds give 6 / 2 / 3 = 1
            // second a slice. The 2.0 keeps the division from truncating.
            var slice = seconds / 2.0 / Rounds;
            for (var round = 0; round < Rounds; round++)
            {
                // Counts this thread's allocations only, and the second reading comes before the
                // bare slice, so the total covers engine slices alone.
                var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                var (frames, spent) = RunFor(engineFrame, slice);
                engineBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                engineFrames += frames;
                engineSeconds += spent;
                (frames, spent) = RunFor(bareFrame, slice);
                bareFrames += frames;
                bareSeconds += spent;
            }
            // Total time over total frames, not a mean of the rounds: 180 frames in 3 seconds make
            // 16.67 ms.
            var engineMs = engineSeconds * 1000.0 / engineFrames;
            var bareMs = bareSeconds * 1000.0 / bareFrames;
            var snapshot = world.Rendering.Snapshot;
            var what = map ?? $"{props} merged props, {creatures} skinned creatures";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"scene: {what}, {snapshot.TerrainChunks.Length} terrain chunks, quality {quality}, {Width}x{Height}"));
            // Both counts come from the bare loop's fixed list; they are not read back from the 3D
            // renderer.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"drawn: {bare.DrawCount} meshes, {bare.TriangleCount} triangles a frame"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"engine + 3D renderer: {1000.0 / engineMs:F1} fps ({engineMs:F2} ms a frame, world step included)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bare Raylib loop:     {1000.0 / bareMs:F1} fps ({bareMs:F2} ms a frame)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"world step alone:     {stepMs:F3} ms (snapshot included)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"managed allocation:   {engineBytes} bytes over {engineFrames} engine frames"));
            // Above 1 the engine is slower: 10 ms against 8 ms prints 1.25.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio engine / bare frame time: {engineMs / bareMs:F2}"));
            return 0;
        }
        finally
        {
            // Runs after the using locals are disposed, in the order bare loop, renderer, world;
            // unloading meshes needs the OpenGL context that closing the window destroys.
            Raylib.CloseWindow();
        }
    }

    /// <summary>A game map has no camera of its own: this one looks over the whole map from high above a corner.</summary>
    private static void AddOverviewCamera()
    {
        var camera = new SceneObject("Overview").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Transform.Position = new Vector3(-150f, 70f, -150f);
        camera.Transform.LookAt(new Vector3(30f, 0f, 30f));
    }

    /// <summary>
    /// Null means the option is absent, which selects the bench scene. A name with nothing after it
    /// throws, and Main answers with the usage text and exit code 2.
    /// </summary>
    private static string? TextOption(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        if (at < 0) return null;
        return at + 1 < args.Length ? args[at + 1] : throw new ArgumentException($"{name} needs a scene name.");
    }

    private static void Run(Action frame, int frames)
    {
        for (var i = 0; i < frames; i++) frame();
    }

    /// <summary>
    /// The clock is checked between frames, so the last frame runs past the limit and the returned
    /// time includes it: with 16 ms frames, a 1 second slice ends after 63 frames at 1.008 s.
    /// Dividing by the requested time instead would understate the frame time.
    /// </summary>
    private static (int Frames, double Seconds) RunFor(Action frame, double seconds)
    {
        var start = Stopwatch.GetTimestamp();
        var frames = 0;
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
        {
            frame();
            frames++;
        }
        return (frames, Stopwatch.GetElapsedTime(start).TotalSeconds);
    }

    /// <summary>
    /// The fallback applies only when the option is absent; a missing, negative or non-numeric
    /// value throws instead of being replaced silently.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        if (at < 0) return fallback;
        if (at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0) return value;
        throw new ArgumentException($"{name} needs a whole number of 0 or more.");
    }
}
