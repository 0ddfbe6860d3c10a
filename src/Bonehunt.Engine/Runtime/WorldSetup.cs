using Bonehunt.Engine.Audio;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Services;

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
    /// <summary>The sound device; none means silent.</summary>
    public IAudioBackend? AudioBackend { get; init; }
    /// <summary>Outside services; none means the local desktop ones.</summary>
    public IAdvertising? Advertising { get; init; }
    public IAnalytics? Analytics { get; init; }
    public IStoreReview? StoreReview { get; init; }
}
