using System.Text;
using Bonehunt.Engine.Storage;
using Bonehunt.Engine.Tests.Platform;

namespace Bonehunt.Engine.Tests.Storage;

public sealed class SaveStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogRecorder log = new();
    private readonly string path;

    public SaveStoreTests()
    {
        path = folder.PathOf("save.json");
    }

    public enum Quality
    {
        PowerSaving,
        Balanced,
        BestQuality = 3,
    }

    public enum Creature
    {
        Raptor,
        Rex,
    }

    public static TheoryData<object> SupportedValues => new()
    {
        42,
        int.MinValue,
        true,
        0.1f,
        float.NaN,
        -1.0e-300,
        "Missão concluída \"entre aspas\" \\ ✓",
        "",
        Quality.BestQuality,
        (Quality)17,
        new Dictionary<int, int> { [3] = 1, [-5] = 250 },
        new Dictionary<int, string>(),
        new Dictionary<Creature, bool> { [Creature.Raptor] = true, [Creature.Rex] = false },
        new Dictionary<Creature, float> { [Creature.Rex] = 2.5f },
        new Dictionary<Quality, string> { [Quality.Balanced] = "Olá" },
    };

    public static TheoryData<Action<SaveStore>, Func<SaveStore, object>, object> WrongTypeReads => new()
    {
        { store => store.Save("key", 1), store => store.Load("key", false), false },
        { store => store.Save("key", 1), store => store.Load("key", 9f), 9f },
        { store => store.Save("key", 1.5f), store => store.Load("key", 9.0), 9.0 },
        { store => store.Save("key", "7"), store => store.Load("key", 9), 9 },
        { store => store.Save("key", Quality.Balanced), store => store.Load("key", 9), 9 },
        { store => store.Save("key", Quality.Balanced), store => store.Load("key", Creature.Rex), Creature.Rex },
        { store => store.Save("key", 1), store => store.Load("key", Quality.PowerSaving), Quality.PowerSaving },
        {
            store => store.Save("key", new Dictionary<int, int> { [1] = 1 }),
            store => store.Load("key", new Dictionary<int, bool>()).Count,
            0
        },
        {
            store => store.Save("key", new Dictionary<int, int> { [1] = 1 }),
            store => store.Load("key", new Dictionary<Creature, int>()).Count,
            0
        },
    };

    public static TheoryData<byte[]> UnreadableContents => new()
    {
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("{ \"Coins\": { \"type\": \"int\", \"value\": 1"),
        Encoding.UTF8.GetBytes("[1, 2, 3]"),
        Encoding.UTF8.GetBytes("{ \"Coins\": 5 }"),
        Encoding.UTF8.GetBytes("{ \"Coins\": { \"type\": 1, \"value\": 5 } }"),
        Encoding.UTF8.GetBytes("{ \"Coins\": { \"value\": 5 } }"),
        Encoding.UTF8.GetBytes("{ \"Coins\": { \"type\": \"int\", \"value\": 1 }, \"Coins\": { \"type\": \"int\", \"value\": 2 } }"),
        new byte[] { 0x7B, 0x22, 0xC3, 0x28, 0x22, 0x3A, 0x31, 0x7D },
    };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(SupportedValues))]
    public void Every_supported_type_is_read_back_by_a_new_store(object value)
    {
        // The runtime type picks the generic Save<T> and Load<T>, as game code would name it.
        AssertRoundTrip((dynamic)value);
    }

    [Theory]
    [MemberData(nameof(WrongTypeReads))]
    public void A_value_read_as_another_type_is_missing_and_stays_stored(
        Action<SaveStore> save, Func<SaveStore, object> readAsOtherType, object expectedDefault)
    {
        save(new SaveStore(path, log.Log));
        var store = new SaveStore(path, log.Log);

        Assert.Equal(expectedDefault, readAsOtherType(store));

        Assert.Single(log.Warnings);
        Assert.True(new SaveStore(path, log.Log).KeyExists("key"));
    }

    [Fact]
    public void Unsupported_types_are_refused()
    {
        var store = new SaveStore(path, log.Log);

        Assert.Throws<ArgumentException>(() => store.Save("key", 5L));
        Assert.Throws<ArgumentException>(() => store.Save("key", new List<int>()));
        Assert.Throws<ArgumentException>(() => store.Save("key", new Dictionary<string, int>()));
        Assert.Throws<ArgumentException>(() => store.Save("key", new Dictionary<int, double>()));
        Assert.Throws<ArgumentException>(() => store.Save<object>("key", 5));
        Assert.Throws<ArgumentException>(() => store.Load("missing", 5L));
        Assert.False(File.Exists(path));
    }

    [Theory]
    [MemberData(nameof(UnreadableContents))]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(byte[] contents)
    {
        File.WriteAllBytes(path, contents);

        var store = new SaveStore(path, log.Log);

        Assert.False(store.KeyExists("Coins"));
        string aside = Assert.Single(Directory.GetFiles(folder.FullPath, "save.json.corrupt-*"));
        Assert.Matches(@"save\.json\.corrupt-\d{14}$", aside);
        Assert.Equal(contents, File.ReadAllBytes(aside));
        Assert.Contains(aside, Assert.Single(log.Warnings));

        store.Save("Coins", 3);
        Assert.Equal(3, new SaveStore(path, log.Log).Load("Coins", 0));
        Assert.Equal(contents, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Files_moved_aside_are_never_replaced_by_later_ones()
    {
        File.WriteAllText(path, "first broken save");
        _ = new SaveStore(path, log.Log);
        File.WriteAllText(path, "second broken save");
        _ = new SaveStore(path, log.Log);

        string[] kept = Directory.GetFiles(folder.FullPath, "save.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first broken save", "second broken save"], kept);
    }

    [Fact]
    public void A_write_cut_off_before_its_rename_loses_nothing_saved_earlier()
    {
        var store = new SaveStore(path, log.Log);
        store.Save("Coins", 100);
        store.Save("Rifle", "Hunter");
        byte[] fullNewSave = SaveBytesWith("Coins", 999);
        File.WriteAllBytes(TemporaryPath, fullNewSave[..(fullNewSave.Length / 2)]);

        var restarted = new SaveStore(path, log.Log);

        Assert.Equal(100, restarted.Load("Coins", 0));
        Assert.Equal("Hunter", restarted.Load("Rifle", ""));
        Assert.False(File.Exists(TemporaryPath));
    }

    [Fact]
    public void A_finished_write_that_was_never_renamed_leaves_the_earlier_save_in_force()
    {
        new SaveStore(path, log.Log).Save("Coins", 100);
        File.WriteAllBytes(TemporaryPath, SaveBytesWith("Coins", 999));

        var restarted = new SaveStore(path, log.Log);

        Assert.Equal(100, restarted.Load("Coins", 0));
        restarted.Save("Stars", 2);
        var again = new SaveStore(path, log.Log);
        Assert.Equal(100, again.Load("Coins", 0));
        Assert.Equal(2, again.Load("Stars", 0));
    }

    [Fact]
    public void A_first_write_cut_off_before_its_rename_is_recovered()
    {
        File.WriteAllBytes(TemporaryPath, SaveBytesWith("Coins", 7));

        var store = new SaveStore(path, log.Log);

        Assert.Equal(7, store.Load("Coins", 0));
        Assert.Equal(7, new SaveStore(path, log.Log).Load("Coins", 0));
        Assert.False(File.Exists(TemporaryPath));
    }

    [Fact]
    public void A_first_write_cut_off_half_way_is_dropped()
    {
        byte[] save = SaveBytesWith("Coins", 7);
        File.WriteAllBytes(TemporaryPath, save[..(save.Length / 2)]);

        var store = new SaveStore(path, log.Log);

        Assert.False(store.KeyExists("Coins"));
        Assert.False(File.Exists(TemporaryPath));
        store.Save("Coins", 8);
        Assert.Equal(8, new SaveStore(path, log.Log).Load("Coins", 0));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_and_the_rest_stays()
    {
        var store = new SaveStore(path, log.Log);
        store.Save("Coins", 5);
        store.Save("Stars", 2);

        store.DeleteKey("Coins");
        store.DeleteKey("never saved");

        var restarted = new SaveStore(path, log.Log);
        Assert.False(restarted.KeyExists("Coins"));
        Assert.Equal(2, restarted.Load("Stars", 0));
    }

    [Fact]
    public void Delete_all_empties_the_store_and_removes_its_file()
    {
        var store = new SaveStore(path, log.Log);
        store.Save("Coins", 5);
        store.Save("Kills", new Dictionary<int, int> { [1] = 2 });

        store.DeleteAll();

        Assert.False(store.KeyExists("Coins"));
        Assert.False(File.Exists(path));
        Assert.False(new SaveStore(path, log.Log).KeyExists("Kills"));
        store.Save("Stars", 1);
        Assert.Equal(1, new SaveStore(path, log.Log).Load("Stars", 0));
    }

    private string TemporaryPath => path + SaveStore.TemporarySuffix;

    private void AssertRoundTrip<T>(T value)
    {
        new SaveStore(path, log.Log).Save("key", value);

        var restarted = new SaveStore(path, log.Log);

        Assert.True(restarted.KeyExists("key"));
        Assert.Equal(value, restarted.Load<T>("key", default!));
        Assert.False(File.Exists(TemporaryPath));
        Assert.Empty(log.Warnings);
    }

    // The bytes a store writes for this value, as an interrupted write would have started them.
    private byte[] SaveBytesWith(string key, int value)
    {
        using var other = new TempFolder();
        string path = other.PathOf("save.json");
        new SaveStore(path, log.Log).Save(key, value);
        return File.ReadAllBytes(path);
    }
}
