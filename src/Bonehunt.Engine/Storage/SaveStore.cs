using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;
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
/// Every change rewrites the whole file through a flushed temporary file that is renamed over it,
/// so the file on disk always holds either the previous save or the new one, never half of one.
/// A file that cannot be read is moved aside and kept, never overwritten.
/// </summary>
public sealed class SaveStore
{
    /// <summary>Added to the save file's name for the file a write goes to before it replaces the save.</summary>
    internal const string TemporarySuffix = ".tmp";

    private const string TypeProperty = "type";
    private const string ValueProperty = "value";

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string filePath;
    private readonly string temporaryPath;
    private readonly Log log;
    private JsonObject entries = new();
    private bool canWrite = true;

    public SaveStore(string filePath, Log log)
    {
        this.filePath = Path.GetFullPath(filePath);
        temporaryPath = filePath + TemporarySuffix;
        this.log = log;
        ReadFromDisk();
    }

    /// <summary>Stores the value and writes the file. Unsupported types throw <see cref="ArgumentException"/>.</summary>
    public void Save<T>(string key, T value)
    {
        string typeName = SaveValueCodec.TypeName(typeof(T));
        if (value == null)
        {
            throw new ArgumentNullException(nameof(value), $"The save store cannot keep a null value under '{key}'.");
        }
        entries[key] = new JsonObject
        {
            [TypeProperty] = typeName,
            [ValueProperty] = SaveValueCodec.Encode(value),
        };
        WriteToDisk();
    }

    /// <summary>The stored value, or the default when the key is missing or holds another type.</summary>
    public T Load<T>(string key, T defaultValue)
    {
        string typeName = SaveValueCodec.TypeName(typeof(T));
        if (entries[key] is not JsonObject entry)
        {
            return defaultValue;
        }
        string storedTypeName = entry[TypeProperty]!.GetValue<string>();
        if (storedTypeName != typeName)
        {
            log.Warning($"Save key '{key}' holds a {storedTypeName}, not a {typeName}; using the default.");
            return defaultValue;
        }
        if (!SaveValueCodec.TryDecode(entry[ValueProperty]!, typeof(T), out object? value))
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
            WriteToDisk();
        }
    }

    /// <summary>Forgets every key and deletes the save file.</summary>
    public void DeleteAll()
    {
        entries.Clear();
        try
        {
            File.Delete(temporaryPath);
            File.Delete(filePath);
            canWrite = true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not delete the save file {filePath}: {exception.Message}");
        }
    }

    private void ReadFromDisk()
    {
        if (File.Exists(filePath))
        {
            if (TryRead(filePath, out JsonObject? entries, out string problem))
            {
                this.entries = entries;
                DiscardUnfinishedSave();
                return;
            }
            if (!MoveAside(problem))
            {
                return;
            }
        }
        if (File.Exists(temporaryPath))
        {
            RecoverUnfinishedSave();
        }
    }

    // The save file never got replaced, so the temporary file holds a save that did not finish.
    private void DiscardUnfinishedSave()
    {
        try
        {
            File.Delete(temporaryPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not remove the unfinished save {temporaryPath}: {exception.Message}");
        }
    }

    // No usable save file but a temporary one: the very first write stopped before its rename.
    private void RecoverUnfinishedSave()
    {
        if (!TryRead(temporaryPath, out JsonObject? entries, out _))
        {
            log.Warning($"Removed the incomplete save {temporaryPath} left by an interrupted write.");
            DiscardUnfinishedSave();
            return;
        }
        this.entries = entries;
        try
        {
            File.Move(temporaryPath, filePath);
            log.Info($"Recovered the save file {filePath} from the write that was interrupted.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Recovered the save from {temporaryPath} but could not rename it: {exception.Message}");
        }
    }

    private bool MoveAside(string problem)
    {
        string asidePath = FreeCorruptPath();
        try
        {
            File.Move(filePath, asidePath);
            log.Warning($"The save file {filePath} {problem}; it was moved to {asidePath} and the save starts empty.");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Writing now would overwrite the only copy of the player's progress.
            canWrite = false;
            log.Error($"The save file {filePath} {problem} and could not be moved aside ({exception.Message}); " +
                "nothing will be saved until the game restarts.");
            return false;
        }
    }

    private string FreeCorruptPath()
    {
        string stamped = $"{filePath}.corrupt-{DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        string path = stamped;
        for (int copy = 2; File.Exists(path); copy++)
        {
            path = $"{stamped}-{copy}";
        }
        return path;
    }

    private static bool TryRead(string path, [NotNullWhen(true)] out JsonObject? entries, out string problem)
    {
        entries = null;
        try
        {
            JsonNode? root = JsonNode.Parse(File.ReadAllText(path, StrictUtf8));
            if (root is JsonObject candidate && HasValidEntries(candidate))
            {
                entries = candidate;
                problem = "";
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
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({exception.Message})";
        }
        return false;
    }

    private static bool HasValidEntries(JsonObject root)
    {
        foreach (KeyValuePair<string, JsonNode?> pair in root)
        {
            if (pair.Value is not JsonObject entry
                || entry.Count != 2
                || entry[TypeProperty] is not JsonValue typeName
                || typeName.GetValueKind() != JsonValueKind.String
                || entry[ValueProperty] == null)
            {
                return false;
            }
        }
        return true;
    }

    private void WriteToDisk()
    {
        if (!canWrite)
        {
            return;
        }
        byte[] contents = JsonSerializer.SerializeToUtf8Bytes(entries, WriteOptions);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, filePath, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the save file {filePath}: {exception.Message}. The previous save is unchanged.");
        }
    }
}
