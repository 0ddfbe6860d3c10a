/*
 * Runs the start-up checks and then hands over to DesktopHost, whose result becomes the exit code.
 * Main settles the arguments and the scene name before it touches the data folder, and holds the
 * folder's lock before any window work. Exit code 2 means bad usage, 1 a data folder that is
 * unusable or already locked.
 */
using Bonehunt.Desktop.Rendering;
using Bonehunt.Desktop.RenderDemo;
using Bonehunt.Engine.Platform;
using Bonehunt.Game.Scenes;

namespace Bonehunt.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Comes first so that a probe process neither parses arguments nor competes for the data
        // folder's lock.
        if (DisplayProbe.IsProbeProcess) return DisplayProbe.RunProbe();
        if (DesktopOptions.AsksForHelp(args))
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null) return UsageError(error);
        var catalog = GameScenes.CreateCatalog(options.WithTestDriver);
        // Registered before the name check, so the demonstration can be asked for by name and is
        // listed in the error.
        catalog.Register(RenderDemoScene.Name, RenderDemoScene.Build);
        if (options.SceneName is { } scene && !catalog.Contains(scene))
            return UsageError($"No scene is named '{scene}'. Scenes: {string.Join(", ", catalog.Names)}.");
        DataFolderLock? folderLock;
        try
        {
            Directory.CreateDirectory(options.DataFolder);
            folderLock = DataFolderLock.TryTake(options.DataFolder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Bonehunt cannot use the data folder '{options.DataFolder}': {exception.Message}");
            return 1;
        }
        if (folderLock is null)
        {
            Console.Error.WriteLine($"Bonehunt is already running with the data folder {options.DataFolder}.");
            return 1;
        }
        NativeTuning.BeforeWindowOpens();
        // Held until the process ends; the system lets go of it after a crash too.
        using (folderLock) return new DesktopHost(options, catalog).Run();
    }

    private static int UsageError(string error)
    {
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(DesktopOptions.Usage);
        return 2;
    }
}
