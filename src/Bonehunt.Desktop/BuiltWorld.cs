using Bonehunt.Engine.Runtime;

namespace Bonehunt.Desktop;

/// <summary>
/// What the start-up's builder thread hands over: the world booted into its first scene, the synchronisation
/// context it made on that thread, the fonts being rasterised, and when it was done (ms since the host's start).
/// </summary>
internal sealed record BuiltWorld(World World, SynchronizationContext? Context, (Task<RasterizedFont> Regular, Task<RasterizedFont> Bold) Rasterizing, long BuiltAt);
