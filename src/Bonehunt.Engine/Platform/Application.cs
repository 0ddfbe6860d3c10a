using System.Diagnostics.CodeAnalysis;

namespace Bonehunt.Engine.Platform;

public sealed class Application
{
    public const int MaxUrlLength = 8 * 1024;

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
    /// Opens an absolute http or https address of up to <see cref="MaxUrlLength"/> characters. Anything else
    /// (no address, local files, scripts, relative paths, text with spaces or control characters, an address
    /// that names a user) is refused and logged, shortened.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (!IsWebAddress(url, out Uri? address, out string refusal))
        {
            log.Warning($"Refused to open '{LogText.Shortened(url ?? "")}': {refusal}.");
            return false;
        }
        urlOpener.Open(address.AbsoluteUri);
        return true;
    }

    private static bool IsWebAddress(string? url, [NotNullWhen(true)] out Uri? address, out string refusal)
    {
        address = null;
        refusal = "";
        if (url == null)
        {
            refusal = "no address was given";
            return false;
        }
        if (url.Length > MaxUrlLength)
        {
            refusal = $"the address is longer than {MaxUrlLength} characters";
            return false;
        }
        if (url.Any(character => char.IsWhiteSpace(character) || char.IsControl(character)))
        {
            refusal = "the address holds a space or a control character";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            || address.Host.Length == 0)
        {
            refusal = "only absolute http and https addresses are opened";
            return false;
        }
        // Even an empty user name ("https://@host/") leaves its '@' in the address.
        if (address.GetLeftPart(UriPartial.Authority).Contains('@'))
        {
            refusal = "the address names a user";
            return false;
        }
        return true;
    }
}
