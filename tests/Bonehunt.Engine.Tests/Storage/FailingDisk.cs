using Bonehunt.Engine.Storage;

namespace Bonehunt.Engine.Tests.Storage;

/// <summary>The real disk, except for the operations a test makes fail as a full or locked disk would.</summary>
internal sealed class FailingDisk : Disk
{
    public bool CannotCreate { get; init; }
    public bool CannotRename { get; init; }
    public bool CannotMoveAside { get; init; }

    public override void WriteFlushed(string path, byte[] contents)
    {
        if (CannotCreate) throw new IOException("No space left on device");
        base.WriteFlushed(path, contents);
    }

    public override void Move(string from, string to, bool overwrite)
    {
        if (CannotRename) throw new IOException("Input/output error");
        base.Move(from, to, overwrite);
    }

    public override void MoveAside(string from, string to)
    {
        if (CannotMoveAside) throw new UnauthorizedAccessException("Read-only file system");
        base.MoveAside(from, to);
    }
}
