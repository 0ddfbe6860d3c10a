/*
 * Turns the terms file into a language list and a table of texts by term, then by language. Read
 * parses the whole file first, then takes languages before terms, and the first fault ends the
 * load. Content faults leave as InvalidDataException with a message fragment that
 * Localizer.FromFile puts after "is broken:", while file access errors pass through to its other
 * catch clauses.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bonehunt.Engine.Localization;

/// <summary>
/// Reads the terms data file, UTF-8 JSON:
/// <code>
/// {
///   "languages": [ "English", "Portuguese", "Indonesian" ],
///   "terms": {
///     "Mission_Mission": { "English": "MISSION", "Portuguese": "MISSÃO", "Indonesian": "MISI" }
///   }
/// }
/// </code>
/// The first language is the one the game starts in. A term may leave out languages; those show
/// the English text instead.
/// </summary>
internal static class TermsFile
{
    /// <summary>
    /// Plain UTF-8 decoding would replace bad bytes with U+FFFD; throwing lets ParseObject reject
    /// the file instead.
    /// </summary>
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <exception cref="InvalidDataException">The file is not in the shape above.</exception>
    public static (List<string> Languages, Dictionary<string, Dictionary<string, string>> Terms) Read(string path)
    {
        JsonObject file = ParseObject(path);
        try
        {
            return (ReadLanguages(file["languages"]), ReadTerms(file["terms"]));
        }
        catch (ArgumentException exception)
        {
            // JsonObject builds its lookup on first use, so a repeated property name surfaces
            // here, not during parsing.
            throw new InvalidDataException($"it repeats a name ({exception.Message})", exception);
        }
    }

    private static JsonObject ParseObject(string path)
    {
        try
        {
            // The JSON text null parses to a null node and an array fails the cast, so both reach
            // the throw.
            return JsonNode.Parse(File.ReadAllText(path, StrictUtf8)) as JsonObject
                ?? throw new InvalidDataException("it is not a JSON object");
        }
        catch (DecoderFallbackException exception)
        {
            throw new InvalidDataException("it is not UTF-8 text", exception);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"it is not valid JSON ({exception.Message})", exception);
        }
    }

    private static List<string> ReadLanguages(JsonNode? node)
    {
        // An empty list must stop here: the Localizer constructor would throw ArgumentException,
        // which FromFile does not catch.
        if (node is not JsonArray array || array.Count == 0)
        {
            throw new InvalidDataException("it has no \"languages\" list");
        }
        var languages = new List<string>(array.Count);
        foreach (JsonNode? item in array)
        {
            languages.Add(ReadText(item, "a language name"));
        }
        return languages;
    }

    private static Dictionary<string, Dictionary<string, string>> ReadTerms(JsonNode? node)
    {
        if (node is not JsonObject terms)
        {
            throw new InvalidDataException("it has no \"terms\" object");
        }
        var table = new Dictionary<string, Dictionary<string, string>>(terms.Count);
        foreach (KeyValuePair<string, JsonNode?> term in terms)
        {
            if (term.Value is not JsonObject texts)
            {
                throw new InvalidDataException($"term '{term.Key}' is not an object of texts by language");
            }
            var textsByLanguage = new Dictionary<string, string>(texts.Count);
            foreach (KeyValuePair<string, JsonNode?> text in texts)
            {
                // Language names are not checked against the list; Localizer looks up listed names
                // by exact case, so other entries are ignored.
                textsByLanguage[text.Key] = ReadText(text.Value, $"the {text.Key} text of '{term.Key}'");
            }
            table[term.Key] = textsByLanguage;
        }
        return table;
    }

    private static string ReadText(JsonNode? node, string what)
    {
        // A JSON null arrives as a null node and fails like a number does, so an untranslated
        // language must be left out.
        if (node is JsonValue value && value.TryGetValue(out string? text))
        {
            return text;
        }
        throw new InvalidDataException($"{what} is not a string");
    }
}
