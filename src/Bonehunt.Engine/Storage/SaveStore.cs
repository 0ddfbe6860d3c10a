using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Storage;

/// <summary>
/// Typed values under string keys, kept in one JSON file:
/// <code>
/// {
///   "Coins": { "type": "int", "value": 120 },
///   "Quality": { "type": "enum:QualityLevel", "value": 2 },
///   "Kills": { "type": "dictionary&lt;enum:Creature,int&gt;", "value": { "0": 7, "3": 1 } }
/// }
/// </code>
/// Every change rewrites the whole file at once; <see cref="SaveFile"/> says how that survives crashes
/// and hostile files. An entry that cannot be read costs its own key only, and stays in the file as it was.
/// </summary>
public sealed class SaveStore
{
    private const string TypeProperty = "type";
    private const string ValueProperty = "value";

    private readonly SaveFile file;
    private readonly Log log;
    private readonly JsonObject entries;

    /// <param name="now">The clock that stamps the name of a file moved aside; the local time unless a test sets it.</param>
    public SaveStore(string filePath, Log log, Func<DateTime>? now = null)
        : this(filePath, log, now ?? (() => DateTime.Now), Disk.Real)
    {
    }

    internal SaveStore(string filePath, Log log, Func<DateTime> now, Disk disk)
    {
        file = new SaveFile(filePath, log, now, disk);
        this.log = log;
        entries = file.Read();
    }

    /// <summary>
    /// Stores the value and writes the file. An unsupported type throws <see cref="ArgumentException"/>;
    /// a value that cannot be kept (null, an enum value without a name) is logged and changes nothing.
    /// </summary>
    public void Save<T>(string key, T value)
    {
        string typeName = SaveValueCodec.TypeName(typeof(T));
        JsonNode? encoded = SaveValueCodec.Encode(value, out string problem);
        if (encoded == null)
        {
            log.Error($"Could not save '{key}': {problem}. The stored value is unchanged.");
            return;
        }
        entries[key] = new JsonObject
        {
            [TypeProperty] = typeName,
            [ValueProperty] = encoded,
        };
        file.Write(entries);
    }

    /// <summary>The stored value, or the default when the key is missing, holds another type or cannot be read.</summary>
    public T Load<T>(string key, T defaultValue)
    {
        string typeName = SaveValueCodec.TypeName(typeof(T));
        if (!entries.TryGetPropertyValue(key, out JsonNode? entry))
        {
            return defaultValue;
        }
        if (!TryReadEntry(entry, out string? storedTypeName, out JsonNode? stored))
        {
            log.Warning($"Save key '{key}' is not a typed value; using the default.");
            return defaultValue;
        }
        if (storedTypeName != typeName)
        {
            log.Warning($"Save key '{key}' holds a {storedTypeName}, not a {typeName}; using the default.");
            return defaultValue;
        }
        if (!SaveValueCodec.TryDecode(stored, typeof(T), out object? value))
        {
            log.Warning($"Save key '{key}' does not hold a valid {typeName}; using the default.");
            return defaultValue;
        }
        return (T)value!;
    }

    public bool KeyExists(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
        {
            file.Write(entries);
        }
    }

    /// <summary>Forgets every key and deletes the save file.</summary>
    public void DeleteAll()
    {
        entries.Clear();
        file.Delete();
    }

    private static bool TryReadEntry(JsonNode? entry, [NotNullWhen(true)] out string? typeName, [NotNullWhen(true)] out JsonNode? value)
    {
        typeName = null;
        value = null;
        try
        {
            return entry is JsonObject typed
                && typed[TypeProperty] is JsonValue type
                && type.TryGetValue(out typeName)
                && (value = typed[ValueProperty]) != null;
        }
        catch (ArgumentException)
        {
            // The entry names one of its properties twice.
            return false;
        }
    }
}
