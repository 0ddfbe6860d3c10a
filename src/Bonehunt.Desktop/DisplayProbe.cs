using System.Diagnostics;
using Raylib_cs;

namespace Bonehunt.Desktop;

/// <summary>
/// Finds out, before the window opens, whether it can: Raylib crashes inside InitWindow when the display
/// offers no OpenGL 3.3 context, so the game checks first and then says so in one line instead of dying.
/// On X11 the check runs in process (<see cref="GlxProbe"/>); elsewhere a hidden window opens in a child
/// copy of the executable, which only another process can do safely.
/// </summary>
public static class DisplayProbe
{
    private const string ProbeVariable = "BONEHUNT_DISPLAY_PROBE";
    // Raylib prints the renderer's name on this line while its window opens.
    private const string RendererLine = "> Renderer:";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>True in the child copy, which then only runs <see cref="RunProbe"/>.</summary>
    public static bool IsProbeProcess => Environment.GetEnvironmentVariable(ProbeVariable) is not null;

    /// <summary>Runs the check on a worker thread, so the world can be built meanwhile.</summary>
    public static Task<DisplayReport> Start() => Task.Run(Check);

    /// <summary>Lets go of what the check held to make the window's opening quicker; call it once the window is open or has failed to.</summary>
    public static void Release()
    {
        if (OperatingSystem.IsLinux()) GlxProbe.Release();
    }

    private static DisplayReport Check() =>
        (OperatingSystem.IsLinux() ? GlxProbe.Run() : null) ?? InChildProcess();

    /// <summary>The child's verdict; a window that may open when no child can be started, so the real try decides.</summary>
    private static DisplayReport InChildProcess()
    {
        var host = Environment.ProcessPath;
        if (host is null) return new DisplayReport(true, null);
        var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(DisplayProbe).Assembly.Location);
        start.Environment[ProbeVariable] = "1";
        string? renderer = null;
        try
        {
            using var probe = Process.Start(start);
            if (probe is null) return new DisplayReport(true, null);
            // Both drained, so a chatty driver cannot block the child on a full pipe.
            probe.OutputDataReceived += (_, line) =>
            {
                var at = line.Data?.IndexOf(RendererLine, StringComparison.Ordinal) ?? -1;
                if (at >= 0) renderer = line.Data![(at + RendererLine.Length)..].Trim();
            };
            probe.ErrorDataReceived += (_, _) => { };
            probe.BeginOutputReadLine();
            probe.BeginErrorReadLine();
            if (!probe.WaitForExit(Patience))
            {
                probe.Kill();
                return new DisplayReport(false, null);
            }
            // The parameterless wait also waits for the last line of output.
            probe.WaitForExit();
            return new DisplayReport(probe.ExitCode == 0, renderer);
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or IOException)
        {
            return new DisplayReport(true, null);
        }
    }

    /// <summary>The child's whole run: 0 when the window opened.</summary>
    public static int RunProbe()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Bonehunt");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.CloseWindow();
        return 0;
    }
}
