/*
 * Exercises the log against real files in a temporary folder: line format, a path that cannot be
 * opened, rotation at start and appending. Each test builds a Log on a path, writes through it,
 * then reads the files or the lines passed to Written. Whether old files are rotated is settled
 * when the Log is constructed, so the earlier files are laid down first.
 */
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Testing;
using Bonehunt.Engine.Tests.Storage;

namespace Bonehunt.Engine.Tests.Platform;

public sealed class LogTests
{
    [Fact]
    public void Lines_go_to_the_file_with_their_level_in_a_folder_it_creates()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.FullPath, "logs", "engine.log");

        // The block closes the log before ReadAllLines opens the same file.
        using (var log = new Log(path, echoToConsole: false))
        {
            log.Info("started");
            log.Warning("no sound device");
            log.Error("terms file missing");
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[info] started", lines[0]);
        Assert.EndsWith("[warning] no sound device", lines[1]);
        Assert.EndsWith("[error] terms file missing", lines[2]);
    }

    [Fact]
    public void A_log_file_that_cannot_be_created_leaves_the_console_and_listeners()
    {
        using var folder = new TempFolder();
        string blocker = folder.PathOf("not-a-folder");
        // A plain file stands where the log would need a folder, so the log file cannot be created
        // beneath it.
        File.WriteAllText(blocker, "");
        var heard = new List<string>();

        using var log = new Log(Path.Combine(blocker, "engine.log"), echoToConsole: false);
        log.Written += (_, text) => heard.Add(text);
        log.Warning("still heard");

        Assert.Equal(["still heard"], heard);
    }

    [Fact]
    public void A_log_beyond_its_limit_at_start_is_rotated_keeping_two_old_files()
    {
        using var folder = new TempFolder();
        string path = folder.PathOf("bonehunt.log");
        // One byte over the limit of 100 used below, which is enough to trigger rotation.
        File.WriteAllText(path, new string('x', 101));
        File.WriteAllText(path + ".1", "previous run");
        File.WriteAllText(path + ".2", "oldest run");

        using (var log = new Log(path, echoToConsole: false, rotateAboveBytes: 100))
        {
            log.Info("this run");
        }

        Assert.EndsWith("[info] this run", Assert.Single(File.ReadAllLines(path)));
        // Each file moves up one place: the 101 bytes go to .1, the previous .1 goes to .2, and
        // the text that was in .2 is gone.
        Assert.Equal(new string('x', 101), File.ReadAllText(path + ".1"));
        Assert.Equal("previous run", File.ReadAllText(path + ".2"));
        Assert.Equal(["bonehunt.log", "bonehunt.log.1", "bonehunt.log.2"], Directory.GetFiles(folder.FullPath).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_log_within_its_limit_is_appended_to_and_can_be_read_while_written()
    {
        using var folder = new TempFolder();
        string path = folder.PathOf("bonehunt.log");
        File.WriteAllText(path, "earlier run\n");

        using var log = new Log(path, echoToConsole: false, rotateAboveBytes: 100);
        log.Info("this run");

        // The log is still open for writing here, so the reader has to share write access or the
        // open would fail on Windows.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        string[] lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("earlier run", lines[0]);
        Assert.EndsWith("[info] this run", lines[1]);
        Assert.False(File.Exists(path + ".1"));
    }
}
