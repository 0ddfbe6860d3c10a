namespace Bonehunt.Engine.Storage;

internal enum FileKind
{
    Missing,
    Regular,

    /// <summary>A folder, a named pipe, a device or a socket: nothing a save can be read from.</summary>
    Other,
}
