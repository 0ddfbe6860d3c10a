/*
 * Saves values through one SaveStore and reads them through a new one on the same path, so that
 * results come from the file and not from memory. The theory tables supply supported values, reads
 * as the wrong type, values that cannot be kept and damaged entries. Three outcomes are told
 * apart: an unsupported type throws, an unkeepable value of a supported type logs an error and
 * changes nothing, and an unreadable entry logs a warning and yields the caller's default.
 */
using Bonehunt.Engine.Storage;
using Bonehunt.Engine.Testing;
using Bonehunt.Engine.Tests.Platform;

namespace Bonehunt.Engine.Tests.Storage;

/// <summary>The values a save store keeps, and the entries of a save file it cannot use.</summary>
public sealed class SaveStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogRecorder log = new();
    private readonly string path;

    public SaveStoreTests()
    {
        path = folder.PathOf("save.json");
    }

    /// <summary>
    /// The numbers have a gap: 2 names no member, and BestQuality is 3, so its number differs from
    /// its position.
    /// </summary>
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

    /// <summary>
    /// Backed by ulong so that Top lies beyond the range of a signed 64-bit integer; Small can be
    /// stored, Top cannot.
    /// </summary>
    public enum Wide : ulong
    {
        Small = 1,
        Top = ulong.MaxValue,
    }

    /// <summary>
    /// Picked for their edges: NaN, which JSON has no number for, quotes, backslashes and accents
    /// in text, an empty string, an enum value after a gap, negative dictionary keys and an empty
    /// dictionary.
    /// </summary>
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
        Wide.Small,
        new Dictionary<int, int> { [3] = 1, [-5] = 250 },
        new Dictionary<int, string>(),
        new Dictionary<Creature, bool> { [Creature.Raptor] = true, [Creature.Rex] = false },
        new Dictionary<Creature, float> { [Creature.Rex] = 2.5f },
        new Dictionary<Quality, string> { [Quality.Balanced] = "Olá" },
    };

    /// <summary>
    /// Each row holds a save, a read as another type, and the default that read must return. For
    /// example, the string "7" read as an int with default 9 gives 9, not a converted 7. Dictionary
    /// rows return Count, where 0 means that the empty default came back.
    /// </summary>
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

    /// <summary>
    /// The types are supported but the values are not: 17 names no Quality member, null is not a
    /// string to keep, Top is too large, and one null value spoils its whole dictionary.
    /// </summary>
    public static TheoryData<Action<SaveStore>> ValuesThatCannotBeKept => new()
    {
        store => store.Save("key", (Quality)17),
        store => store.Save<string>("key", null!),
        store => store.Save("key", Wide.Top),
        store => store.Save("key", new Dictionary<int, string> { [1] = "one", [2] = null! }),
    };

    // The entry under "Bad" cannot be used, read as the type it was meant to hold; "Stars" beside it holds 2.
    public static TheoryData<string, Func<SaveStore, object>, object> BadEntries => new()
    {
        { """{ "type": "enum:Quality", "value": 99 }""", store => store.Load("Bad", Quality.Balanced), Quality.Balanced },
        { """{ "type": "enum:Quality", "value": 4294967297 }""", store => store.Load("Bad", Quality.Balanced), Quality.Balanced },
        { """{ "type": "int", "value": 1e20 }""", store => store.Load("Bad", -1), -1 },
        { """{ "type": "int", "value": "many" }""", store => store.Load("Bad", -1), -1 },
        { "5", store => store.Load("Bad", -1), -1 },
        { """{ "type": 1, "value": 5 }""", store => store.Load("Bad", -1), -1 },
        { """{ "type": "int" }""", store => store.Load("Bad", -1), -1 },
        { """{ "type": "int", "type": "int", "value": 1 }""", store => store.Load("Bad", -1), -1 },
        {
            """{ "type": "dictionary<int,int>", "value": { "1": 2, "1": 3 } }""",
            store => store.Load("Bad", new Dictionary<int, int>()).Count,
            0
        },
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

        // The mismatch is reported once, by the read; saving and reopening add no warning.
        Assert.Single(log.Warnings);
        // A third store checks the file itself: the failed read must not have removed the entry.
        Assert.True(new SaveStore(path, log.Log).KeyExists("key"));
    }

    [Fact]
    public void Unsupported_types_are_refused()
    {
        var store = new SaveStore(path, log.Log);

        // These throw, unlike the bad values in ValuesThatCannotBeKept, because the type alone
        // rules them out whatever the value is.
        Assert.Throws<ArgumentException>(() => store.Save("key", 5L));
        Assert.Throws<ArgumentException>(() => store.Save("key", new List<int>()));
        Assert.Throws<ArgumentException>(() => store.Save("key", new Dictionary<string, int>()));
        Assert.Throws<ArgumentException>(() => store.Save("key", new Dictionary<int, double>()));
        // The type argument decides, not the value: 5 is an int, but T is object here.
        Assert.Throws<ArgumentException>(() => store.Save<object>("key", 5));
        // Load refuses the type even though the key is missing, so the mistake shows before any
        // data exists.
        Assert.Throws<ArgumentException>(() => store.Load("missing", 5L));
        // None of the refused saves may have created the file.
        Assert.False(File.Exists(path));
    }

    [Theory]
    [MemberData(nameof(ValuesThatCannotBeKept))]
    public void A_value_that_cannot_be_kept_is_a_failed_write_that_changes_nothing(Action<SaveStore> saveBadValue)
    {
        var store = new SaveStore(path, log.Log);
        store.Save("key", "earlier");
        byte[] before = File.ReadAllBytes(path);

        saveBadValue(store);

        Assert.Contains("'key'", Assert.Single(log.Errors));
        // The old value must survive in memory as well as on disk, so a failed save does not half
        // apply.
        Assert.Equal("earlier", store.Load("key", ""));
        Assert.Equal(before, File.ReadAllBytes(path));
        // The store must still be able to write after the failure.
        store.Save("Stars", 2);
        Assert.Equal(2, new SaveStore(path, log.Log).Load("Stars", 0));
    }

    [Fact]
    public void A_dictionary_entry_for_a_member_this_version_does_not_name_is_left_out_and_the_rest_kept()
    {
        // Creature has no member with the value 7. As a dictionary key it is accepted on saving,
        // whereas an unnamed enum as the value itself is a failed write.
        new SaveStore(path, log.Log).Save("Owned", new Dictionary<Creature, int> { [Creature.Rex] = 1, [(Creature)7] = 2 });

        var owned = new SaveStore(path, log.Log).Load("Owned", new Dictionary<Creature, int>());

        Assert.Equal(new Dictionary<Creature, int> { [Creature.Rex] = 1 }, owned);
        // The entry is skipped only in the loaded dictionary; the file still holds it under its
        // number.
        Assert.Contains("\"7\"", File.ReadAllText(path));
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void An_entry_that_cannot_be_read_costs_its_key_only_and_stays_in_the_file(
        string badEntry, Func<SaveStore, object> readBadEntry, object expectedDefault)
    {
        // With two dollar signs, only double braces insert a value, so the single braces are the
        // JSON's own.
        File.WriteAllText(path, $$"""{ "Bad": {{badEntry}}, "Stars": { "type": "int", "value": 2 } }""");

        var store = new SaveStore(path, log.Log);

        Assert.Equal(2, store.Load("Stars", 0));
        Assert.Equal(expectedDefault, readBadEntry(store));
        // The default alone does not prove a refusal. 4294967297 is 2^32 + 1, and cut to 32 bits
        // it would be 1, which is Balanced, the very default that row passes; the warning shows
        // that the entry was rejected.
        Assert.Contains("'Bad'", Assert.Single(log.Warnings));
        // One bad entry must not cause the whole file to be moved aside as broken.
        Assert.Empty(Directory.GetFiles(folder.FullPath, "*.corrupt-*"));
        // Saving another key rewrites the file, so the unusable entry has to be carried over for
        // the next check to find it.
        store.Save("Coins", 5);
        // The rewritten file may differ in spacing and may escape the angle brackets in
        // "dictionary<int,int>", so both are evened out before comparing.
        Assert.Contains(WithoutSpaces(badEntry), WithoutSpaces(File.ReadAllText(path)).Replace("\\u003C", "<").Replace("\\u003E", ">"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_and_the_rest_stays()
    {
        var store = new SaveStore(path, log.Log);
        store.Save("Coins", 5);
        store.Save("Stars", 2);

        store.DeleteKey("Coins");
        // Deleting a key that does not exist must do no harm to the others.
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
        // The file itself must be gone, not left behind as an empty object.
        Assert.False(File.Exists(path));
        Assert.False(new SaveStore(path, log.Log).KeyExists("Kills"));
        // The emptied store stays usable, and its next save creates the file again.
        store.Save("Stars", 1);
        Assert.Equal(1, new SaveStore(path, log.Log).Load("Stars", 0));
    }

    private static string WithoutSpaces(string json) => string.Concat(json.Where(character => !char.IsWhiteSpace(character)));

    /// <summary>
    /// T is bound at run time from the boxed value, so a row holding 42 runs as int and one holding
    /// Quality.BestQuality as Quality.
    /// </summary>
    private void AssertRoundTrip<T>(T value)
    {
        new SaveStore(path, log.Log).Save("key", value);

        var restarted = new SaveStore(path, log.Log);

        Assert.True(restarted.KeyExists("key"));
        // No row in SupportedValues equals the default of its type, so a lost value cannot pass as
        // a match.
        Assert.Equal(value, restarted.Load<T>("key", default!));
        // A successful save must leave only save.json, with no temporary file beside it.
        Assert.Equal(["save.json"], Directory.GetFiles(folder.FullPath).Select(Path.GetFileName));
        Assert.Empty(log.Warnings);
    }
}
