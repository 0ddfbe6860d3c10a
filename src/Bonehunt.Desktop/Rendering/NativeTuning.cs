using System.Runtime.InteropServices;

namespace Bonehunt.Desktop.Rendering;

/// <summary>
/// Settings of the C library and the OpenGL driver that must be made before the window opens. With software
/// OpenGL (Mesa's llvmpipe) every draw allocates and frees large buffers, and glibc would map and unmap them
/// each time: higher thresholds keep them in the heap, which made chunked terrain 1.8x faster and frame
/// times steady. Mesa's GL thread takes submission off the game's thread.
/// </summary>
public static class NativeTuning
{
    private const int MallocTrimThreshold = -1;
    private const int MallocMmapThreshold = -3;

    public static void BeforeWindowOpens()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(MallocMmapThreshold, 32 << 20);
            Mallopt(MallocTrimThreshold, 1 << 30);
            // The driver reads the native environment, which Environment.SetEnvironmentVariable does not change.
            SetEnv("mesa_glthread", "true", overwrite: 0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to tune.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int parameter, int value);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);
}
