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
/// keeps old saves readable.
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

    public static JsonNode Encode(object value)
    {
        if (value is IDictionary dictionary)
        {
            var encoded = new JsonObject();
            foreach (DictionaryEntry entry in dictionary)
            {
                string key = Convert.ToInt64(entry.Key, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
                encoded[key] = EncodeScalar(entry.Value
                    ?? throw new ArgumentException($"The save store cannot keep a null value (under dictionary key {key})."));
            }
            return encoded;
        }
        return EncodeScalar(value);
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
            object key = keyType.IsEnum ? Enum.ToObject(keyType, number) : checked((int)number);
            object? item = pair.Value == null ? null : DecodeScalar(pair.Value, valueType);
            if (item == null)
            {
                return null;
            }
            dictionary.Add(key, item);
        }
        return dictionary;
    }

    private static JsonNode EncodeScalar(object value)
    {
        Type type = value.GetType();
        return type.IsEnum
            ? JsonValue.Create(Convert.ToInt64(value, CultureInfo.InvariantCulture))
            : JsonSerializer.SerializeToNode(value, type, Options)!;
    }

    private static object? DecodeScalar(JsonNode node, Type type)
    {
        if (type.IsEnum)
        {
            return Enum.ToObject(type, node.Deserialize<long>(Options));
        }
        return node.Deserialize(type, Options);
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
