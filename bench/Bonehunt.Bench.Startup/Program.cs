using System.Globalization;

namespace Bonehunt.Bench.Startup;

/// <summary>
/// Start-up of the game to its first picture against a bare Raylib-cs window to its first picture, taken in
/// turns in one run under the current display, and the ratio of their medians.
/// Usage: Bonehunt.Bench.Startup [--rounds N] [--game PATH]   (internally: --bare FILE)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--bare", var file]) return BareWindow.Run(file);
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No DISPLAY: run it under a display, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 1;
        }
        var rounds = 9;
        var game = DefaultGamePath();
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--rounds" && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n) && n > 0) rounds = n;
            else if (args[i] == "--game") game = Path.GetFullPath(args[i + 1]);
            else return Usage();
        }
        if (args.Length % 2 != 0) return Usage();
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"The game is not built at {game}; build it or pass --game PATH.");
            return 1;
        }
        return Compare(game, rounds);
    }

    private static int Compare(string game, int rounds)
    {
        var work = Directory.CreateTempSubdirectory("bonehunt-bench-startup-");
        var bench = Environment.ProcessPath!;
        var picture = Path.Combine(work.FullName, "first.png");
        var bare = new List<double>();
        var full = new List<double>();
        var gameLog = "";
        try
        {
            // Round 0 warms the disk cache and is not counted.
            for (var round = 0; round <= rounds; round++)
            {
                var data = Path.Combine(work.FullName, $"data-{round}");
                string[] gameArguments = ["--data-dir", data, "--screenshot", picture, "--after", "0"];
                // Taken in turns, and in alternating order, so a slow spell of the shared machine hits both.
                double bareTime, gameTime;
                if (round % 2 == 0)
                {
                    bareTime = FirstPictureTimer.Time(bench, ["--bare", picture], picture, out _);
                    gameTime = FirstPictureTimer.Time(game, gameArguments, picture, out gameLog);
                }
                else
                {
                    gameTime = FirstPictureTimer.Time(game, gameArguments, picture, out gameLog);
                    bareTime = FirstPictureTimer.Time(bench, ["--bare", picture], picture, out _);
                }
                if (round == 0) continue;
                bare.Add(bareTime);
                full.Add(gameTime);
                Console.WriteLine($"round {round,2}: bare window {bareTime,7:F0} ms   game {gameTime,7:F0} ms   ratio {gameTime / bareTime:F2}");
            }
        }
        finally
        {
            work.Delete(recursive: true);
        }
        var startupLine = gameLog.Split('\n').LastOrDefault(line => line.Contains("Start-up:", StringComparison.Ordinal));
        if (startupLine is not null) Console.WriteLine($"last game run: {startupLine.Trim()}");
        Console.WriteLine($"median of {rounds}: bare window {Median(bare):F0} ms, game {Median(full):F0} ms");
        Console.WriteLine($"start-up ratio game / bare window: {Median(full) / Median(bare):F2}");
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    /// <summary>The game built in the same configuration as this bench, found from the repository root.</summary>
    private static string DefaultGamePath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = output.Parent?.Name ?? "Release";
        var root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Bonehunt.slnx"))) root = root.Parent;
        var executable = OperatingSystem.IsWindows() ? "Bonehunt.exe" : "Bonehunt";
        return Path.Combine(root?.FullName ?? ".", "src", "Bonehunt.Desktop", "bin", configuration, output.Name, executable);
    }

    private static int Usage()
    {
        Console.Error.WriteLine("Usage: Bonehunt.Bench.Startup [--rounds N] [--game PATH]");
        return 2;
    }
}
