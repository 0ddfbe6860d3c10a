/*
 * Makes a named pipe by calling the C library's mkfifo, and turns a failure into an IOException.
 */
using System.Runtime.InteropServices;

namespace Bonehunt.Engine.Tests.Storage;

internal static class UnixFile
{
    public static void MakeNamedPipe(string path)
    {
        // C# has no octal literals, so the mode is parsed: 644 in base 8 is 420.
        if (mkfifo(path, Convert.ToUInt32("644", 8)) != 0)
        {
            throw new IOException($"mkfifo {path} failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
