namespace Bonehunt.Engine.Platform;

/// <summary>
/// One game per data folder: an exclusive hold on <see cref="FileName"/> in the folder for as long as the
/// process keeps it. The system lets go when the process ends, a crash included, so a lock is never stale.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "bonehunt.lock";

    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>The lock, or null when another process holds it. Any other failure (a missing folder, no permission) throws.</summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            return null;
        }
    }

    public void Dispose() => file.Dispose();

    // Windows refuses the file with a sharing violation; elsewhere .NET holds it with flock, whose refusal
    // comes back as the system's error number.
    private static bool IsHeldElsewhere(IOException exception)
    {
        if (OperatingSystem.IsWindows())
        {
            return (exception.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation;
        }
        return exception.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);
    }
}
