namespace Bonehunt.Engine.Platform;

public sealed class Device
{
    public Device(long memoryMegabytes, string systemLanguage, bool isInternetReachable)
    {
        MemoryMegabytes = memoryMegabytes;
        SystemLanguage = systemLanguage;
        IsInternetReachable = isInternetReachable;
    }

    public long MemoryMegabytes { get; }

    /// <summary>The system's language as an English name, such as "Portuguese".</summary>
    public string SystemLanguage { get; }

    public bool IsInternetReachable { get; }
}
