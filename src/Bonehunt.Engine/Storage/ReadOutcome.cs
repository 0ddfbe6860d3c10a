namespace Bonehunt.Engine.Storage;

internal enum ReadOutcome
{
    Missing,
    Valid,

    /// <summary>Not a save: broken text, too large, or not a regular file. It can be moved aside.</summary>
    Invalid,

    /// <summary>The disk refused to give the bytes; they may still be a good save.</summary>
    Unreadable,
}
