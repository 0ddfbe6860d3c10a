/*
 * Puts files, folders, links and pipes at the save path, opens a SaveStore on it, and compares the
 * store's values, the folder's entries and the log with what should remain. A further store on the
 * same path acts as the restart and proves what really reached the disk. A fixed clock makes the
 * names of files moved aside predictable, and FailingDisk makes chosen disk operations throw. The
 * tests share one rule: existing data is either kept in place or moved aside, and is not
 * overwritten by a failed or refused operation.
 */
using System.Text;
using Bonehunt.Engine.Storage;
using Bonehunt.Engine.Testing;
using Bonehunt.Engine.Tests.Platform;

namespace Bonehunt.Engine.Tests.Storage;

/// <summary>How the save store's file survives interrupted writes, hostile files and a failing disk.</summary>
public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// The suffix is Stamp written as year, month, day, hour, minute and second: 2031-04-05
    /// 06:07:08 gives 20310405060708. Change both together.
    /// </summary>
    private const string AsideName = "save.json.corrupt-20310405060708";
    private static readonly DateTime Stamp = new(2031, 4, 5, 6, 7, 8);

    private readonly TempFolder folder = new();
    /// <summary>
    /// Collects the messages of every store a test opens with it, so Assert.Single on its lists
    /// counts across all of those stores.
    /// </summary>
    private readonly LogRecorder log = new();
    private readonly string path;

    public SaveFileTests()
    {
        path = folder.PathOf("save.json");
    }

    /// <summary>A temporary file that a crash left behind: a whole write, or one cut off half way.</summary>
    public sealed record Leftover(string Name, int Coins, bool Whole);

    // The coins saved before the crash (null: nothing saved yet), the temporary files it left, newest
    // first, and the coins a restart finds.
    public static TheoryData<int?, Leftover[], int?> InterruptedWrites => new()
    {
        // Cut off before the rename, half written or whole: the save it would have replaced stays in force.
        { 100, [new("save.json.tmp-4242-7", 999, Whole: false)], 100 },
        { 100, [new("save.json.tmp-4242-7", 999, Whole: true)], 100 },
        // The very first write: a whole one is recovered, a half one dropped.
        { null, [new("save.json.tmp-4242-1", 7, Whole: true)], 7 },
        { null, [new("save.json.tmp-4242-1", 7, Whole: false)], null },
        // Crashes in several runs: the newest whole write wins.
        {
            null,
            [new("save.json.tmp-5150-3", 9, Whole: false), new("save.json.tmp-5150-2", 8, Whole: true), new("save.json.tmp-4242-9", 7, Whole: true)],
            8
        },
        // Left by a build that gave every write the same temporary name.
        { null, [new("save.json.tmp", 7, Whole: true)], 7 },
    };

    /// <summary>
    /// Among these are an empty file, an object cut off before its end, valid JSON that is an array
    /// instead of an object, and an object that names the same key twice.
    /// </summary>
    public static TheoryData<byte[]> BrokenContents => new()
    {
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("{ \"Coins\": { \"type\": \"int\", \"value\": 1"),
        Encoding.UTF8.GetBytes("[1, 2, 3]"),
        Encoding.UTF8.GetBytes("{ \"Coins\": { \"type\": \"int\", \"value\": 1 }, \"Coins\": { \"type\": \"int\", \"value\": 2 } }"),
        new byte[] { 0x7B, 0x22, 0xC3, 0x28, 0x22, 0x3A, 0x31, 0x7D },
    };

    // What is made at the save's name, and the reason the warning gives.
    public static TheoryData<string, Action<string>, string> NotSaves => new()
    {
        { "a file beyond the size limit", path => MakeSparseFile(path, SaveFile.MaxBytes + 1), "is larger than 16 MB" },
        {
            "a folder",
            path => File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "inside.txt"), "kept"),
            "is not a regular file"
        },
        { "a named pipe", UnixFile.MakeNamedPipe, "is not a regular file" },
        {
            "a link to a folder",
            path => File.CreateSymbolicLink(path, Directory.CreateDirectory(path + "-folder").FullName),
            "is not a regular file"
        },
        {
            "a link to a named pipe",
            path =>
            {
                // The pipe is a separate entry beside the link, so it stays behind when the link
                // is moved aside.
                UnixFile.MakeNamedPipe(path + "-pipe");
                File.CreateSymbolicLink(path, path + "-pipe");
            },
            "is not a regular file"
        },
        { "a link to itself", path => File.CreateSymbolicLink(path, path), "is not a regular file" },
    };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(InterruptedWrites))]
    public void A_restart_after_an_interrupted_write_finds_the_last_whole_save(int? savedCoins, Leftover[] leftovers, int? expectedCoins)
    {
        // With null no store is opened at all, so the restart finds leftovers but no save.json.
        if (savedCoins is int coins)
        {
            var store = new SaveStore(path, log.Log);
            store.Save("Coins", coins);
            store.Save("Rifle", "Hunter");
        }
        // Write times are set by hand because the loop creates the newest leftover first, which
        // would otherwise make it the oldest. In the row with three files they are now, one minute
        // ago and two minutes ago; the newest is cut in half, so the second one, with 8 coins,
        // wins.
        DateTime newest = DateTime.UtcNow;
        for (int i = 0; i < leftovers.Length; i++)
        {
            byte[] write = SaveBytesWith("Coins", leftovers[i].Coins);
            string leftover = folder.PathOf(leftovers[i].Name);
            // Half of the bytes leaves a JSON object that is never closed, so it cannot pass for a
            // whole save.
            File.WriteAllBytes(leftover, leftovers[i].Whole ? write : write[..(write.Length / 2)]);
            File.SetLastWriteTimeUtc(leftover, newest.AddMinutes(-i));
        }

        var restarted = new SaveStore(path, log.Log);

        Assert.Equal(expectedCoins, CoinsIn(restarted));
        // Leftovers hold only "Coins", so finding "Hunter" proves that save.json itself was loaded
        // and not a leftover with the same number.
        Assert.Equal(savedCoins is null ? "" : "Hunter", restarted.Load("Rifle", ""));
        // Opening the store must already have cleared the temporary files, used or not; no save
        // has happened since.
        Assert.DoesNotContain(FolderNames(), name => name.Contains(".tmp"));
        // Saving another key and opening once more shows that recovered coins are written out with
        // the new data, not just held in memory.
        restarted.Save("Stars", 2);
        var again = new SaveStore(path, log.Log);
        Assert.Equal(expectedCoins, CoinsIn(again));
        Assert.Equal(2, again.Load("Stars", 0));
        Assert.Equal(["save.json"], FolderNames());
        Assert.Empty(log.Errors);
    }

    [Theory]
    [MemberData(nameof(BrokenContents))]
    public void Broken_contents_are_kept_aside_and_the_store_starts_empty(byte[] contents)
    {
        File.WriteAllBytes(path, contents);

        // The clock is passed in so that the aside name equals AsideName.
        var store = new SaveStore(path, log.Log, () => Stamp);

        Assert.False(store.KeyExists("Coins"));
        Assert.Equal([AsideName], FolderNames());
        Assert.Equal(contents, File.ReadAllBytes(folder.PathOf(AsideName)));
        // The warning has to give the full path, so that a player can find the file that was set
        // aside.
        Assert.Contains(folder.PathOf(AsideName), Assert.Single(log.Warnings));
        store.Save("Coins", 3);
        Assert.Equal(3, new SaveStore(path, log.Log).Load("Coins", 0));
        // Saving again creates a new save.json and must leave the kept copy byte for byte as it
        // was.
        Assert.Equal(contents, File.ReadAllBytes(folder.PathOf(AsideName)));
    }

    [Theory]
    [MemberData(nameof(NotSaves))]
    public void What_is_not_a_save_file_is_moved_aside_without_being_opened(string what, Action<string> make, string reason)
    {
        make(path);

        // A plain constructor call could block forever on the pipe cases, hence the helper with a
        // time limit.
        SaveStore store = OpenWithoutHanging(what);

        // Contains is used instead of an exact list because the cases with a link to a folder or
        // pipe leave the link's target in the folder too.
        Assert.Contains(AsideName, FolderNames());
        Assert.Contains($"{reason}; it was moved to", Assert.Single(log.Warnings));
        store.Save("Coins", 3);
        Assert.Equal(3, new SaveStore(path, log.Log).Load("Coins", 0));
        Assert.Contains(AsideName, FolderNames());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Files_moved_aside_are_never_replaced_by_later_ones()
    {
        File.WriteAllText(path, "first broken save");
        _ = new SaveStore(path, log.Log, () => Stamp);
        File.WriteAllText(path, "second broken save");
        // Both stores use the same Stamp, so the second aside name collides with the first and
        // must get the suffix "-2" instead of replacing it.
        _ = new SaveStore(path, log.Log, () => Stamp);

        Assert.Equal("first broken save", File.ReadAllText(folder.PathOf(AsideName)));
        Assert.Equal("second broken save", File.ReadAllText(folder.PathOf(AsideName + "-2")));
    }

    [Fact]
    public void A_save_the_disk_refuses_to_read_is_left_as_it_is_and_saving_stops()
    {
        new SaveStore(path, log.Log).Save("Coins", 100);
        byte[] progress = File.ReadAllBytes(path);

        // Another program holds the file exclusively, so reading it fails with an I/O error even for root.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // Opened while the handle above is still held, so the store meets a file that exists
            // but cannot be read.
            var store = new SaveStore(path, log.Log, () => Stamp);

            // The 100 coins are on disk but unknown to the store, which is why writing its own
            // state would destroy them.
            Assert.False(store.KeyExists("Coins"));
            Assert.Contains("nothing will be saved", Assert.Single(log.Errors));
            store.Save("Coins", 5);
            // The value still works in memory for this session, although nothing is written.
            Assert.Equal(5, store.Load("Coins", 0));
            Assert.StartsWith("Not saved", Assert.Single(log.Warnings));
            // Deleting must be held back as well; the checks after the block would find the file
            // missing otherwise.
            store.DeleteAll();
        }

        Assert.Equal(["save.json"], FolderNames());
        Assert.Equal(progress, File.ReadAllBytes(path));
        // Once the handle is released, a new store reads the untouched save normally.
        Assert.Equal(100, new SaveStore(path, log.Log).Load("Coins", 0));
    }

    [Fact]
    public void A_broken_save_that_cannot_be_moved_aside_is_never_written_over()
    {
        File.WriteAllText(path, "broken, and the only copy");
        var store = new SaveStore(path, log.Log, () => Stamp, new FailingDisk { CannotMoveAside = true });

        // Saving, deleting a key and deleting everything are the three ways to change the file,
        // and all must leave it alone.
        store.Save("Coins", 5);
        store.DeleteKey("Coins");
        store.DeleteAll();

        // Exactly one error is expected, from opening; the three refused operations must not add
        // more.
        Assert.Contains("could not be moved aside", Assert.Single(log.Errors));
        Assert.Equal(["save.json"], FolderNames());
        Assert.Equal("broken, and the only copy", File.ReadAllText(path));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_write_the_disk_refuses_leaves_the_previous_save_and_no_temporary_file(bool temporaryFileFails, bool renameFails)
    {
        // Written through the real disk first, so that there is a previous save to lose.
        new SaveStore(path, log.Log).Save("Coins", 100);
        byte[] previous = File.ReadAllBytes(path);
        // The two cases fail at different steps. With CannotCreate, WriteFlushed throws before
        // anything is written; with CannotRename, the temporary file already exists when Move
        // throws, so the store has to remove it.
        var store = new SaveStore(path, log.Log, () => Stamp, new FailingDisk { CannotCreate = temporaryFileFails, CannotRename = renameFails });

        store.Save("Coins", 5);

        Assert.Contains("previous save is unchanged", Assert.Single(log.Errors));
        // Memory and disk differ after a failed write: the running game sees 5, while the file
        // still holds 100.
        Assert.Equal(5, store.Load("Coins", 0));
        Assert.Equal(["save.json"], FolderNames());
        Assert.Equal(previous, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_save_reached_through_a_link_is_written_where_the_link_points_and_the_link_stays()
    {
        using var elsewhere = new TempFolder();
        string real = elsewhere.PathOf("progress.json");
        new SaveStore(real, log.Log).Save("Coins", 100);
        File.CreateSymbolicLink(path, real);

        var store = new SaveStore(path, log.Log);
        store.Save("Stars", 2);

        Assert.Equal(100, store.Load("Coins", 0));
        // Renaming a temporary file onto the link itself would replace the link with a plain file;
        // this check catches that.
        Assert.Equal(real, new FileInfo(path).LinkTarget);
        Assert.Equal(["save.json"], FolderNames());
        // The target's folder must also be free of temporary files once the save is done.
        Assert.Equal(["progress.json"], Directory.GetFiles(elsewhere.FullPath).Select(Path.GetFileName));
        Assert.Equal(2, new SaveStore(real, log.Log).Load("Stars", 0));
    }

    [Fact]
    public void A_link_to_a_save_not_written_yet_gets_it_written_where_it_points()
    {
        using var elsewhere = new TempFolder();
        string real = elsewhere.PathOf("progress.json");
        // The link points to a file that does not exist yet, so the store must follow it without
        // having a target to read.
        File.CreateSymbolicLink(path, real);

        new SaveStore(path, log.Log).Save("Coins", 7);

        Assert.Equal(real, new FileInfo(path).LinkTarget);
        Assert.Equal(7, new SaveStore(real, log.Log).Load("Coins", 0));
    }

    private static void MakeSparseFile(string path, long length)
    {
        using var file = File.Create(path);
        // Sets the length without writing 16 MB of data. One byte over MaxBytes is the smallest
        // size that must be refused.
        file.SetLength(length);
    }

    /// <summary>
    /// Returns null for a missing key, so the tests can tell "no coins saved" from a saved 0.
    /// </summary>
    private static int? CoinsIn(SaveStore store) => store.KeyExists("Coins") ? store.Load("Coins", 0) : null;

    // A test that opened a named pipe would wait for a writer forever; this one fails instead.
    private SaveStore OpenWithoutHanging(string what)
    {
        Task<SaveStore> opening = Task.Run(() => new SaveStore(path, log.Log, () => Stamp));
        // Wait returns false after ten seconds, which fails the test with the name of the case
        // that blocked.
        Assert.True(opening.Wait(TimeSpan.FromSeconds(10)), $"Opening the save store on {what} did not return.");
        return opening.Result;
    }

    /// <summary>
    /// Lists folders, links and pipes as well as files, and sorts the names so that comparisons do
    /// not depend on the file system's order.
    /// </summary>
    private string[] FolderNames() => Directory.GetFileSystemEntries(folder.FullPath).Select(Path.GetFileName).Order().ToArray()!;

    // The bytes a store writes for this value, as an interrupted write would have started them.
    private byte[] SaveBytesWith(string key, int value)
    {
        // Uses a folder of its own, so making the bytes leaves the folder and path under test
        // untouched.
        using var other = new TempFolder();
        string otherPath = other.PathOf("save.json");
        new SaveStore(otherPath, log.Log).Save(key, value);
        return File.ReadAllBytes(otherPath);
    }
}
