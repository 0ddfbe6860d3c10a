using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Runtime;

/// <summary>What a host tells the world about the machine it runs on.</summary>
public sealed class WorldSetup
{
    /// <summary>Save store, preferences and logs live here.</summary>
    public required string DataFolder { get; init; }
    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "Content");
    public bool IsEditor { get; init; }
    public string SystemLanguage { get; init; } = "English";
    public long MemoryMegabytes { get; init; } = 8192;
    public bool IsInternetReachable { get; init; } = true;
    public bool EchoLogToConsole { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
}
