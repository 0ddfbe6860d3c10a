using System.Diagnostics;
using Raylib_cs;

namespace Bonehunt.Desktop;

/// <summary>
/// Tries a hidden window in a child copy of the executable before the real window opens. Raylib crashes
/// inside InitWindow when the display offers no OpenGL 3.3 context, so only another process can find out
/// safely; the game then says so in one line instead of dying.
/// </summary>
public static class DisplayProbe
{
    private const string ProbeVariable = "BONEHUNT_DISPLAY_PROBE";
    private const string WithMultisampling = "msaa";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>True in the child copy, which then only runs <see cref="RunProbe"/>.</summary>
    public static bool IsProbeProcess => Environment.GetEnvironmentVariable(ProbeVariable) is not null;

    /// <summary>The flags the window is opened with, in the probe and for real.</summary>
    public static ConfigFlags WindowFlags(bool multisampling) =>
        ConfigFlags.ResizableWindow | (multisampling ? ConfigFlags.Msaa4xHint : 0);

    /// <summary>Whether a window opens here with those flags; true when no probe can be started, so the real try decides.</summary>
    public static bool CanOpenWindow(bool multisampling)
    {
        var host = Environment.ProcessPath;
        if (host is null) return true;
        var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(DisplayProbe).Assembly.Location);
        start.Environment[ProbeVariable] = multisampling ? WithMultisampling : "";
        try
        {
            using var probe = Process.Start(start);
            if (probe is null) return true;
            // Drained, so a chatty driver cannot block the child on a full pipe.
            probe.OutputDataReceived += (_, _) => { };
            probe.ErrorDataReceived += (_, _) => { };
            probe.BeginOutputReadLine();
            probe.BeginErrorReadLine();
            if (probe.WaitForExit(Patience)) return probe.ExitCode == 0;
            probe.Kill();
            return false;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or IOException)
        {
            return true;
        }
    }

    /// <summary>The child's whole run: 0 when the window opened.</summary>
    public static int RunProbe()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var multisampling = Environment.GetEnvironmentVariable(ProbeVariable) == WithMultisampling;
        Raylib.SetConfigFlags(WindowFlags(multisampling) | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Bonehunt");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.CloseWindow();
        return 0;
    }
}
