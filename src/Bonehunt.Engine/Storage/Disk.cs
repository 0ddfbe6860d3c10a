using System.Runtime.InteropServices;

namespace Bonehunt.Engine.Storage;

/// <summary>
/// The file operations behind a save file. Tests override the writing ones to fail the way a full disk
/// or a locked folder would, which a test that runs with every permission cannot otherwise bring about.
/// </summary>
internal class Disk
{
    public static readonly Disk Real = new();

    private const int CurrentFolder = -100;
    private const uint TypeField = 0x1;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int RegularFileType = 0x8000;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;
    private const int NotPermitted = 1;
    private const int NotImplemented = 38;
    private const int LinkLoop = 40;

    private bool statxMissing;

    /// <summary>
    /// What is at the path, found without opening it: opening a named pipe waits for a writer forever.
    /// Links are followed. Outside Linux only folders are told apart from files.
    /// </summary>
    public FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() && !statxMissing && TryStatKind(path, out FileKind kind))
        {
            return kind;
        }
        return KindFromAttributes(path);
    }

    /// <summary>The whole file, or null when it holds more than <paramref name="maxBytes"/>.</summary>
    public byte[]? ReadUpTo(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (stream.Length > maxBytes)
        {
            return null;
        }
        var contents = new byte[stream.Length];
        stream.ReadExactly(contents);
        return contents;
    }

    /// <summary>Creates a new file (never one that is already there) and waits until its bytes are on the disk.</summary>
    public virtual void WriteFlushed(string path, byte[] contents)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(contents);
        stream.Flush(flushToDisk: true);
    }

    public virtual void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    /// <summary>Renames whatever is at the path, a folder too, to a name that must be free.</summary>
    public virtual void MoveAside(string from, string to)
    {
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
            return;
        }
        File.Move(from, to, overwrite: false);
    }

    public void Delete(string path) => File.Delete(path);

    /// <summary>
    /// Makes a rename in the folder survive a power cut, as the bytes of the file already do. Only Linux
    /// offers it to a program; elsewhere, or when the folder cannot be opened, it quietly does nothing.
    /// </summary>
    public void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        int descriptor = open(folder, 0);
        if (descriptor >= 0)
        {
            fsync(descriptor);
            close(descriptor);
        }
    }

    private bool TryStatKind(string path, out FileKind kind)
    {
        kind = FileKind.Missing;
        var status = new byte[256];
        int result;
        try
        {
            result = statx(CurrentFolder, path, 0, TypeField, status);
        }
        catch (EntryPointNotFoundException)
        {
            statxMissing = true;
            return false;
        }
        if (result == 0)
        {
            int type = BitConverter.ToUInt16(status, ModeOffset) & TypeBits;
            kind = type == RegularFileType ? FileKind.Regular : FileKind.Other;
            return true;
        }
        int error = Marshal.GetLastPInvokeError();
        switch (error)
        {
            case NoSuchFile or NotAFolder:
                return true;
            case LinkLoop:
                kind = FileKind.Other;
                return true;
            // Old kernels and some container sandboxes refuse the call itself.
            case NotImplemented or NotPermitted:
                statxMissing = true;
                return false;
            default:
                throw new IOException($"'{path}' cannot be examined: {Marshal.GetPInvokeErrorMessage(error)}");
        }
    }

    private static FileKind KindFromAttributes(string path)
    {
        FileAttributes attributes;
        try
        {
            attributes = File.GetAttributes(path);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileKind.Missing;
        }
        return (attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0 ? FileKind.Other : FileKind.Regular;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
