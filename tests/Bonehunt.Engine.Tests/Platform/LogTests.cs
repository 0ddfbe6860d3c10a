using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Tests.Storage;

namespace Bonehunt.Engine.Tests.Platform;

public sealed class LogTests
{
    [Fact]
    public void Lines_go_to_the_file_with_their_level_in_a_folder_it_creates()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.FullPath, "logs", "engine.log");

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
        File.WriteAllText(blocker, "");
        var heard = new List<string>();

        using var log = new Log(Path.Combine(blocker, "engine.log"), echoToConsole: false);
        log.Written += (_, text) => heard.Add(text);
        log.Warning("still heard");

        Assert.Equal(["still heard"], heard);
    }
}
