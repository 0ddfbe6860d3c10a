using System.Diagnostics.CodeAnalysis;

namespace Bonehunt.Engine.Platform;

public sealed class Application
{
    private readonly IUrlOpener urlOpener;
    private readonly Log log;

    public Application(bool isEditor, IUrlOpener urlOpener, Log log)
    {
        IsEditor = isEditor;
        this.urlOpener = urlOpener;
        this.log = log;
    }

    /// <summary>True only when a scene is started on its own, as the editor would; false in the game.</summary>
    public bool IsEditor { get; }

    /// <summary>Frames per second the host aims for; -1 means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public void CollectGarbage()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    /// <summary>
    /// Opens an absolute http or https address. Anything else (local files, scripts, relative paths,
    /// text with spaces or control characters) is refused and logged.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!IsWebAddress(url, out Uri? address))
        {
            log.Warning($"Refused to open '{url}': only absolute http and https addresses are opened.");
            return false;
        }
        urlOpener.Open(address.AbsoluteUri);
        return true;
    }

    private static bool IsWebAddress(string url, [NotNullWhen(true)] out Uri? address)
    {
        address = null;
        foreach (char character in url)
        {
            if (char.IsWhiteSpace(character) || char.IsControl(character))
            {
                return false;
            }
        }
        return Uri.TryCreate(url, UriKind.Absolute, out address)
            && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            && address.Host.Length > 0;
    }
}
