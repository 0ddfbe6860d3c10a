using System.Diagnostics;

namespace Bonehunt.Bench.Startup;

/// <summary>Starts a program that writes one picture and quits, and times it from its start to the picture's file appearing.</summary>
public static class FirstPictureTimer
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Milliseconds to the picture; <paramref name="output"/> gets what the program printed.</summary>
    public static double Time(string program, IEnumerable<string> arguments, string pictureFile, out string output)
    {
        File.Delete(pictureFile);
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        var printed = new System.Text.StringBuilder();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        process.OutputDataReceived += (_, line) => { lock (printed) printed.AppendLine(line.Data); };
        process.ErrorDataReceived += (_, line) => { lock (printed) printed.AppendLine(line.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Polled rather than watched: a watcher's own start-up would land inside the measurement. An empty file
        // does not count: the game checks that it can write the picture by creating it and deleting it again.
        while (!HasContent(pictureFile) && !process.HasExited && clock.Elapsed < Patience) Thread.Sleep(1);
        var milliseconds = clock.Elapsed.TotalMilliseconds;
        if (!process.WaitForExit(Patience)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        lock (printed) output = printed.ToString();
        if (process.ExitCode != 0 || !File.Exists(pictureFile))
            throw new InvalidOperationException($"{Path.GetFileName(program)} exited with {process.ExitCode} and no picture:\n{output}");
        return milliseconds;
    }

    private static bool HasContent(string file)
    {
        var info = new FileInfo(file);
        return info.Exists && info.Length > 0;
    }
}
