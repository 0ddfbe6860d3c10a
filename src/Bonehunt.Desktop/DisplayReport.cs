namespace Bonehunt.Desktop;

/// <summary>What the display probe found: whether the game's window can open, and the OpenGL renderer when it could be read.</summary>
public readonly record struct DisplayReport(bool CanOpenWindow, string? Renderer)
{
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast"];

    /// <summary>Mesa's software rasterisers; an unknown renderer counts as hardware.</summary>
    public bool IsSoftwareRenderer =>
        Renderer is { } name && SoftwareRenderers.Any(software => name.Contains(software, StringComparison.OrdinalIgnoreCase));
}
