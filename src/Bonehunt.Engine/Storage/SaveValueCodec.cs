using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Bonehunt.Engine.Storage;

/// <summary>
/// Turns the value types the save store accepts into JSON and back, and names each type so that a
/// value read back as another type is noticed. Enums are kept as their integer, so renaming a member
/// keeps old saves readable; a stored number that names no member reads as missing.
/// </summary>
internal static class SaveValueCodec
{
    private static readonly JsonSerializerOptions Options = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The stored name of a supported type; an unsupported type is a programming error.</summary>
    public static string TypeName(Type type)
    {
        if (IsDictionary(type, out Type? keyType, out Type? valueType))
        {
            return $"dictionary<{KeyTypeName(keyType)},{DictionaryValueTypeName(valueType)}>";
        }
        return ScalarTypeName(type)
            ?? throw new ArgumentException(
                $"The save store cannot keep values of type {type.Name}: use int, bool, float, double, string, an enum, " +
                "or a Dictionary keyed by int or an enum holding int, bool, float or string.");
    }

    /// <summary>
    /// The JSON of a value of a supported type; null, with the reason, for a value that has no faithful form:
    /// null, an enum value without a name, an enum value beyond the range of a 64-bit integer. A dictionary key
    /// without a name is kept as its number (a later version may know it); reading leaves that entry out.
    /// </summary>
    public static JsonNode? Encode(object? value, out string problem)
    {
        if (value is not IDictionary dictionary)
        {
            return EncodeScalar(value, out problem);
        }
        var encoded = new JsonObject();
        foreach (DictionaryEntry entry in dictionary)
        {
            if (!TryNumberOf(entry.Key, unnamedAllowed: true, out long key, out problem))
            {
                return null;
            }
            JsonNode? item = EncodeScalar(entry.Value, out problem);
            if (item == null)
            {
                return null;
            }
            encoded[key.ToString(CultureInfo.InvariantCulture)] = item;
        }
        problem = "";
        return encoded;
    }

    /// <summary>Reads a value back; false when the JSON does not hold a value of that type.</summary>
    public static bool TryDecode(JsonNode node, Type type, out object? value)
    {
        try
        {
            value = IsDictionary(type, out Type? keyType, out Type? valueType)
                ? DecodeDictionary(node, type, keyType, valueType)
                : DecodeScalar(node, type);
            return value != null;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException
            or OverflowException or ArgumentException)
        {
            value = null;
            return false;
        }
    }

    private static object? DecodeDictionary(JsonNode node, Type type, Type keyType, Type valueType)
    {
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        foreach (KeyValuePair<string, JsonNode?> pair in node.AsObject())
        {
            long number = long.Parse(pair.Key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            object? item = pair.Value == null ? null : DecodeScalar(pair.Value, valueType);
            if (item == null)
            {
                return null;
            }
            // An entry for a member this version does not name is left out; the rest still count.
            object? key = keyType.IsEnum ? DecodeEnum(keyType, number) : checked((int)number);
            if (key != null)
            {
                dictionary.Add(key, item);
            }
        }
        return dictionary;
    }

    private static JsonNode? EncodeScalar(object? value, out string problem)
    {
        problem = "";
        switch (value)
        {
            case null:
                problem = "null cannot be kept";
                return null;
            case Enum:
                return TryNumberOf(value, unnamedAllowed: false, out long number, out problem) ? JsonValue.Create(number) : null;
            default:
                return JsonSerializer.SerializeToNode(value, value.GetType(), Options)!;
        }
    }

    private static bool TryNumberOf(object value, bool unnamedAllowed, out long number, out string problem)
    {
        number = 0;
        problem = "";
        if (!unnamedAllowed && value is Enum && !Enum.IsDefined(value.GetType(), value))
        {
            problem = $"{value} is not a named {value.GetType().Name}";
            return false;
        }
        try
        {
            number = Convert.ToInt64(value, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            problem = $"{value} is beyond the numbers a save keeps";
            return false;
        }
    }

    private static object? DecodeScalar(JsonNode node, Type type) =>
        type.IsEnum ? DecodeEnum(type, node.Deserialize<long>(Options)) : node.Deserialize(type, Options);

    // A number without a name in the enum reads as missing, as does one that does not fit its underlying type.
    private static object? DecodeEnum(Type type, long number)
    {
        object value = Enum.ToObject(type, number);
        return Enum.IsDefined(type, value) && Convert.ToInt64(value, CultureInfo.InvariantCulture) == number ? value : null;
    }

    private static string? ScalarTypeName(Type type)
    {
        if (type.IsEnum)
        {
            return "enum:" + type.Name;
        }
        if (type == typeof(int))
        {
            return "int";
        }
        if (type == typeof(bool))
        {
            return "bool";
        }
        if (type == typeof(float))
        {
            return "float";
        }
        if (type == typeof(double))
        {
            return "double";
        }
        return type == typeof(string) ? "string" : null;
    }

    private static string KeyTypeName(Type type)
    {
        if (type == typeof(int) || type.IsEnum)
        {
            return ScalarTypeName(type)!;
        }
        throw new ArgumentException($"Save store dictionaries are keyed by int or an enum, not by {type.Name}.");
    }

    private static string DictionaryValueTypeName(Type type)
    {
        if (type == typeof(int) || type == typeof(bool) || type == typeof(float) || type == typeof(string))
        {
            return ScalarTypeName(type)!;
        }
        throw new ArgumentException($"Save store dictionaries hold int, bool, float or string values, not {type.Name}.");
    }

    private static bool IsDictionary(Type type, [NotNullWhen(true)] out Type? keyType, [NotNullWhen(true)] out Type? valueType)
    {
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            Type[] arguments = type.GetGenericArguments();
            keyType = arguments[0];
            valueType = arguments[1];
            return true;
        }
        keyType = null;
        valueType = null;
        return false;
    }
}
