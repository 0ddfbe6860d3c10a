/*
 * Turns a rifle's JSON file into a new SniperItem, or throws InvalidDataException at the first
 * fault found. Read loads the text and parses the JSON, then Parse refuses unknown names before
 * ReadSniperType and ReadNumber check each field and take its value. The levels and the values
 * derived from them are not in the file: they stay zero until the item's level setters are called.
 */
using System.Globalization;
using System.Text.Json;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.ScriptableObjects;

/// <summary>
/// Reads one rifle's data file: a JSON object with exactly the tuning fields of <see cref="SniperItem"/>, under
/// their own names. A missing, unknown or out-of-range field is refused with the file, the field and the reason.
/// </summary>
public static class SniperItemFile
{
    /// <summary>
    /// Parse picks these names by position: 0 to 2 fill the recharge fields, 3 to 5 the reload
    /// fields. All six share one range, so a changed order would put values in the wrong fields
    /// without an error. A new name also needs its own line in Parse's initializer, or it would be
    /// accepted and then ignored.
    /// </summary>
    private static readonly string[] Multipliers =
    [
        nameof(SniperItem.RechargeBulletSpeedMultiplier_Level1),
        nameof(SniperItem.RechargeBulletSpeedMultiplier_Level2),
        nameof(SniperItem.RechargeBulletSpeedMultiplier_Level3),
        nameof(SniperItem.ReloadSpeedMultiplier_Level1),
        nameof(SniperItem.ReloadSpeedMultiplier_Level2),
        nameof(SniperItem.ReloadSpeedMultiplier_Level3),
    ];

    private static readonly string[] Delays =
    [
        nameof(SniperItem.DelayFireRate_Level1),
        nameof(SniperItem.DelayFireRate_Level2),
        nameof(SniperItem.DelayFireRate_Level3),
    ];

    private static readonly string[] FieldsOfView = [nameof(SniperItem.FOV_ZoomLevel1), nameof(SniperItem.FOV_ZoomLevel2)];

    /// <exception cref="InvalidDataException">The file cannot be read or does not hold valid rifle data.</exception>
    public static SniperItem Read(string path)
    {
        string text;
        try
        {
            // A missing file or folder is an IOException too, so it is reported in the same way as
            // one that is locked.
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"The rifle data file {path} cannot be read: {e.Message}", e);
        }
        try
        {
            // The document is disposed on return, so Parse must not keep any JsonElement; the item
            // holds only numbers and an enum value. Refusals thrown by Parse are not
            // JsonExceptions and pass the catch below unchanged.
            using var document = JsonDocument.Parse(text);
            return Parse(document.RootElement, path);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The rifle data file {path} is not valid JSON: {e.Message}", e);
        }
    }

    private static SniperItem Parse(JsonElement root, string path)
    {
        // Must come first: enumerating or looking up properties on an array or a plain value would
        // throw InvalidOperationException instead.
        if (root.ValueKind != JsonValueKind.Object) throw Invalid(path, "it must hold one object of rifle fields");
        // Names are compared with case, so 'sniperType' is refused as unknown. This pass finds
        // only surplus names; missing ones are found by the readers below.
        var known = new HashSet<string>([nameof(SniperItem.SniperType), nameof(SniperItem.MaxAmmoInMagazine), .. Multipliers, .. Delays, .. FieldsOfView]);
        foreach (var property in root.EnumerateObject())
            if (!known.Contains(property.Name)) throw Invalid(path, $"'{property.Name}' is not a rifle field");

        // Fields are read in the order written here, which decides the fault that is reported when
        // there are several. The cast to int loses nothing, because ReadNumber has already made
        // sure of a whole number from 1 to 1000.
        var item = new SniperItem
        {
            SniperType = ReadSniperType(root, path),
            MaxAmmoInMagazine = (int)ReadNumber(root, path, nameof(SniperItem.MaxAmmoInMagazine), 1f, 1000f, wholeNumber: true),
            RechargeBulletSpeedMultiplier_Level1 = ReadNumber(root, path, Multipliers[0], 0.01f, 100f),
            RechargeBulletSpeedMultiplier_Level2 = ReadNumber(root, path, Multipliers[1], 0.01f, 100f),
            RechargeBulletSpeedMultiplier_Level3 = ReadNumber(root, path, Multipliers[2], 0.01f, 100f),
            ReloadSpeedMultiplier_Level1 = ReadNumber(root, path, Multipliers[3], 0.01f, 100f),
            ReloadSpeedMultiplier_Level2 = ReadNumber(root, path, Multipliers[4], 0.01f, 100f),
            ReloadSpeedMultiplier_Level3 = ReadNumber(root, path, Multipliers[5], 0.01f, 100f),
            DelayFireRate_Level1 = ReadNumber(root, path, Delays[0], 0f, 60f),
            DelayFireRate_Level2 = ReadNumber(root, path, Delays[1], 0f, 60f),
            DelayFireRate_Level3 = ReadNumber(root, path, Delays[2], 0f, 60f),
            FOV_ZoomLevel1 = ReadNumber(root, path, FieldsOfView[0], 1f, 179f),
            FOV_ZoomLevel2 = ReadNumber(root, path, FieldsOfView[1], 1f, 179f),
        };
        return item;
    }

    private static SniperType ReadSniperType(JsonElement root, string path)
    {
        const string field = nameof(SniperItem.SniperType);
        if (!root.TryGetProperty(field, out var value)) throw Invalid(path, $"'{field}' is missing");
        // TryParse also accepts digits in a string, even for a value the enum does not have;
        // IsDefined refuses those.
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse(value.GetString(), ignoreCase: false, out SniperType type) && Enum.IsDefined(type))
            return type;
        throw Invalid(path, $"'{field}' must be one of {string.Join(", ", Enum.GetNames<SniperType>())}, not {value.GetRawText()}");
    }

    /// <summary>
    /// Checks run from presence to kind, wholeness and range, so each message names the first rule
    /// broken: a magazine size of 0.5 is refused as not whole, not as too small.
    /// </summary>
    private static float ReadNumber(JsonElement root, string path, string field, float min, float max, bool wholeNumber = false)
    {
        if (!root.TryGetProperty(field, out var value)) throw Invalid(path, $"'{field}' is missing");
        // The kind is tested first because TryGetDouble throws on anything but a JSON number.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number))
            throw Invalid(path, $"'{field}' must be a number, not {value.GetRawText()}");
        if (wholeNumber && number != Math.Floor(number)) throw Invalid(path, $"'{field}' must be a whole number, not {value.GetRawText()}");
        // Both bounds are allowed, so a delay of 0 or 60 passes. The invariant culture keeps a
        // bound written as 0.01 where the system's language would use a decimal comma.
        if (number < min || number > max)
            throw Invalid(path, string.Create(CultureInfo.InvariantCulture, $"'{field}' must lie between {min} and {max}, not {value.GetRawText()}"));
        return (float)number;
    }

    private static InvalidDataException Invalid(string path, string reason) => new($"The rifle data file {path} is not valid: {reason}.");
}
