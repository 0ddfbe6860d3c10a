using System.Runtime.InteropServices;

namespace Bonehunt.Desktop;

/// <summary>
/// Points the process's standard error at /dev/null for a moment. The sound libraries print pages of
/// device probing there on machines without a sound card; the game reports the outcome itself.
/// </summary>
public static partial class StandardErrorSilencer
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }
        Console.Error.Flush();
        var saved = Duplicate(StandardError);
        var nowhere = Open("/dev/null", WriteOnly);
        if (saved < 0 || nowhere < 0)
        {
            action();
            return;
        }
        DuplicateTo(nowhere, StandardError);
        Close(nowhere);
        try
        {
            action();
        }
        finally
        {
            DuplicateTo(saved, StandardError);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Duplicate(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int DuplicateTo(int descriptor, int target);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
