using System.ComponentModel;
using System.Diagnostics;

namespace Bonehunt.Engine.Platform;

/// <summary>
/// Opens a web page with the desktop's own launcher. The address is passed as a single argument
/// and never through a shell, so nothing in it can be run as a command.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly Log log;

    public DesktopUrlOpener(Log log)
    {
        this.log = log;
    }

    public void Open(string url)
    {
        var start = new ProcessStartInfo(LauncherName()) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using Process? launcher = Process.Start(start);
            if (launcher == null)
            {
                log.Warning($"Could not open {LogText.Shortened(url)}: '{start.FileName}' did not start.");
            }
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Could not open {LogText.Shortened(url)} with '{start.FileName}': {exception.Message}");
        }
    }

    private static string LauncherName()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer";
        }
        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }
}
