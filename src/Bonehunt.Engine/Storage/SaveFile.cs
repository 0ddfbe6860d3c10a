using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Storage;

/// <summary>
/// One JSON object kept in a file that survives crashes and hostile contents.
/// <list type="bullet">
/// <item>A write goes to a new temporary file beside the save, is flushed, renamed over the save and the
/// rename flushed, so the save on disk is always either the previous one or the new one.</item>
/// <item>A save reached through a symbolic link is written where the link points; the link stays.</item>
/// <item>What is not a save (broken text, more than <see cref="MaxBytes"/>, a folder, a named pipe) is
/// moved aside under a stamped name and kept; the store starts empty.</item>
/// <item>A save the disk refuses to read, or one that could not be moved aside, is left alone and
/// nothing is written until the next start, so the only copy of the player's progress is never replaced.</item>
/// </list>
/// </summary>
internal sealed class SaveFile
{
    public const long MaxBytes = 16 * 1024 * 1024;

    /// <summary>Added to the save's name, then "-process-count", for the file a write goes to first.</summary>
    public const string TemporaryMark = ".tmp";

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static long writeCount;

    private readonly string path;
    private readonly Log log;
    private readonly Func<DateTime> now;
    private readonly Disk disk;
    private string target;
    private string? stopReason;

    public SaveFile(string path, Log log, Func<DateTime> now, Disk disk)
    {
        this.path = Path.GetFullPath(path);
        target = this.path;
        this.log = log;
        this.now = now;
        this.disk = disk;
    }

    /// <summary>The save's entries, or an empty object when there is no usable save.</summary>
    public JsonObject Read()
    {
        target = LinkTarget();
        switch (ReadEntries(target, out JsonObject? entries, out string problem))
        {
            case ReadOutcome.Valid:
                RemoveLeftovers();
                return entries!;
            case ReadOutcome.Unreadable:
                Stop(problem);
                return new JsonObject();
            case ReadOutcome.Invalid when !MoveAside(problem):
                return new JsonObject();
        }
        return RecoverLeftover() ?? new JsonObject();
    }

    public void Write(JsonObject entries)
    {
        if (stopReason != null)
        {
            log.Warning($"Not saved: {stopReason}.");
            return;
        }
        byte[] contents = JsonSerializer.SerializeToUtf8Bytes(entries, WriteOptions);
        string temporary = $"{target}{TemporaryMark}-{Environment.ProcessId}-{Interlocked.Increment(ref writeCount)}";
        bool created = false;
        try
        {
            string folder = Path.GetDirectoryName(target)!;
            Directory.CreateDirectory(folder);
            disk.WriteFlushed(temporary, contents);
            created = true;
            disk.Move(temporary, target, overwrite: true);
            disk.FlushFolder(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the save file {target}: {exception.Message}. The previous save is unchanged.");
            if (created)
            {
                Remove(temporary);
            }
        }
    }

    /// <summary>Deletes the save, unless it is one that saving stopped to protect.</summary>
    public void Delete()
    {
        if (stopReason != null)
        {
            log.Warning($"The save file is kept: {stopReason}.");
            return;
        }
        try
        {
            disk.Delete(target);
            disk.FlushFolder(Path.GetDirectoryName(target)!);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not delete the save file {target}: {exception.Message}");
        }
    }

    // Where the save's name leads; a link that cannot be followed is read as it is, which tells what it is.
    private string LinkTarget()
    {
        // Asking about a missing file throws, and a process's first exception costs the game's start-up tens of
        // milliseconds. A link that points nowhere still exists here.
        if (!Path.Exists(path))
        {
            return path;
        }
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return path;
        }
    }

    private void Stop(string problem)
    {
        stopReason = $"the save file {target} could not be read at start, so it is kept as it was";
        log.Error($"The save file {target} {problem}; it is left as it is, and nothing will be saved until the game restarts.");
    }

    // What is there is not a save. The name in the save's folder is moved, never what a link points to.
    private bool MoveAside(string problem)
    {
        string asidePath = FreeCorruptPath();
        try
        {
            disk.MoveAside(path, asidePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Writing now would replace the only copy of the player's progress.
            stopReason = $"the save file {path} {problem} and could not be moved aside";
            log.Error($"The save file {path} {problem} and could not be moved aside ({exception.Message}); " +
                "nothing will be saved until the game restarts.");
            return false;
        }
        target = path;
        log.Warning($"The save file {path} {problem}; it was moved to {asidePath} and the save starts empty.");
        return true;
    }

    private string FreeCorruptPath()
    {
        string stamped = $"{path}.corrupt-{now().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        string free = stamped;
        for (int copy = 2; Path.Exists(free); copy++)
        {
            free = $"{stamped}-{copy}";
        }
        return free;
    }

    // The save is in force, so every temporary file beside it is a write that never got renamed.
    private void RemoveLeftovers()
    {
        foreach (string leftover in Leftovers())
        {
            Remove(leftover);
        }
    }

    // No usable save but temporary files: a write stopped before its rename. The newest whole one wins.
    private JsonObject? RecoverLeftover()
    {
        JsonObject? recovered = null;
        foreach (string leftover in Leftovers().OrderByDescending(File.GetLastWriteTimeUtc))
        {
            if (recovered == null && ReadEntries(leftover, out recovered, out _) == ReadOutcome.Valid)
            {
                Restore(leftover);
                continue;
            }
            log.Warning($"Removed the unfinished write {leftover}.");
            Remove(leftover);
        }
        return recovered;
    }

    private void Restore(string leftover)
    {
        try
        {
            disk.Move(leftover, target, overwrite: false);
            disk.FlushFolder(Path.GetDirectoryName(target)!);
            log.Info($"Recovered the save file {target} from the write that was interrupted.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Recovered the save from {leftover} but could not rename it: {exception.Message}");
        }
    }

    private string[] Leftovers()
    {
        try
        {
            return Directory.GetFiles(Path.GetDirectoryName(target)!, Path.GetFileName(target) + TemporaryMark + "*");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private void Remove(string file)
    {
        try
        {
            disk.Delete(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not remove the unfinished save {file}: {exception.Message}");
        }
    }

    private ReadOutcome ReadEntries(string file, out JsonObject? entries, out string problem)
    {
        entries = null;
        problem = "";
        try
        {
            FileKind kind = disk.KindOf(file);
            if (kind == FileKind.Missing)
            {
                return ReadOutcome.Missing;
            }
            if (kind == FileKind.Other)
            {
                problem = "is not a regular file";
                return ReadOutcome.Invalid;
            }
            byte[]? contents = disk.ReadUpTo(file, MaxBytes);
            if (contents == null)
            {
                problem = $"is larger than {MaxBytes / (1024 * 1024)} MB";
                return ReadOutcome.Invalid;
            }
            return TryParse(contents, out entries, out problem) ? ReadOutcome.Valid : ReadOutcome.Invalid;
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadOutcome.Missing;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({exception.Message})";
            return ReadOutcome.Unreadable;
        }
    }

    private static bool TryParse(byte[] contents, [NotNullWhen(true)] out JsonObject? entries, out string problem)
    {
        entries = null;
        problem = "";
        try
        {
            if (JsonNode.Parse(StrictUtf8.GetString(WithoutByteOrderMark(contents))) is JsonObject root)
            {
                // Counting builds the object, which finds a key given twice.
                _ = root.Count;
                entries = root;
                return true;
            }
            problem = "does not hold save entries";
        }
        catch (DecoderFallbackException)
        {
            problem = "is not UTF-8 text";
        }
        catch (JsonException exception)
        {
            problem = $"is not valid JSON ({exception.Message})";
        }
        catch (ArgumentException exception)
        {
            problem = $"repeats a key ({exception.Message})";
        }
        return false;
    }

    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] contents)
    {
        ReadOnlySpan<byte> mark = [0xEF, 0xBB, 0xBF];
        ReadOnlySpan<byte> span = contents;
        return span.StartsWith(mark) ? span[mark.Length..] : span;
    }
}
