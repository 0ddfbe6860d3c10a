using Bonehunt.Desktop.Rendering;
using Bonehunt.Desktop.RenderDemo;
using Bonehunt.Game.Scenes;

namespace Bonehunt.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (DisplayProbe.IsProbeProcess) return DisplayProbe.RunProbe();
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null) return UsageError(error);
        var catalog = GameScenes.CreateCatalog(options.WithTestDriver);
        catalog.Register(RenderDemoScene.Name, RenderDemoScene.Build);
        if (options.SceneName is { } scene && !catalog.Contains(scene))
            return UsageError($"No scene is named '{scene}'. Scenes: {string.Join(", ", catalog.Names)}.");
        try
        {
            Directory.CreateDirectory(options.DataFolder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Bonehunt cannot use the data folder '{options.DataFolder}': {exception.Message}");
            return 1;
        }
        NativeTuning.BeforeWindowOpens();
        return new DesktopHost(options, catalog).Run();
    }

    private static int UsageError(string error)
    {
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(DesktopOptions.Usage);
        return 2;
    }
}
