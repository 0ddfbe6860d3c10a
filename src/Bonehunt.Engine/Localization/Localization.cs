using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Localization;

/// <summary>
/// The game's texts by term and language, and the language currently shown. A term without text in
/// the current language shows its English text, and a term without any text shows its own name.
/// </summary>
public sealed class Localization
{
    private const string English = "English";

    private readonly List<string> _languages;
    private readonly Dictionary<string, string?[]> _textsByTerm;
    private readonly int _englishIndex;
    private readonly Log _log;
    private readonly HashSet<(string Term, int Language)> _reportedMissing = new();
    private int _currentIndex;

    /// <param name="languages">The languages, the first being the starting one.</param>
    /// <param name="terms">Texts by term, then by language name.</param>
    public Localization(
        IReadOnlyList<string> languages,
        IReadOnlyDictionary<string, Dictionary<string, string>> terms,
        Log log)
    {
        if (languages.Count == 0)
        {
            throw new ArgumentException("At least one language is needed.", nameof(languages));
        }
        _languages = new List<string>(languages);
        _englishIndex = _languages.IndexOf(English);
        _log = log;
        _textsByTerm = new Dictionary<string, string?[]>(terms.Count);
        foreach (KeyValuePair<string, Dictionary<string, string>> term in terms)
        {
            var texts = new string?[_languages.Count];
            for (int index = 0; index < texts.Length; index++)
            {
                texts[index] = term.Value.GetValueOrDefault(_languages[index]);
            }
            _textsByTerm[term.Key] = texts;
        }
    }

    public event Action? LanguageChanged;

    public IReadOnlyList<string> Languages => _languages;

    public string CurrentLanguage => _languages[_currentIndex];

    /// <summary>
    /// Loads the terms data file (format in <see cref="TermsFile"/>). A missing or broken file is
    /// reported in the log and gives English only, with every term showing its own name.
    /// </summary>
    public static Localization FromFile(string path, Log log)
    {
        try
        {
            var (languages, terms) = TermsFile.Read(path);
            return new Localization(languages, terms, log);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            log.Error($"The terms file {path} is missing; texts will show their term names.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"The terms file {path} cannot be read ({exception.Message}); texts will show their term names.");
        }
        catch (InvalidDataException exception)
        {
            log.Error($"The terms file {path} is broken: {exception.Message}; texts will show their term names.");
        }
        return new Localization([English], new Dictionary<string, Dictionary<string, string>>(), log);
    }

    /// <summary>Case-insensitive; a region after the name ("Portuguese (Brazil)", "Portuguese-BR") is ignored.</summary>
    public bool HasLanguage(string name) => IndexOfLanguage(name) >= 0;

    /// <summary>Shows the given language; false (and a warning) when there is no such language.</summary>
    public bool SetLanguage(string name)
    {
        int index = IndexOfLanguage(name);
        if (index < 0)
        {
            _log.Warning($"There are no texts in '{name}'; staying in {CurrentLanguage}.");
            return false;
        }
        if (index != _currentIndex)
        {
            _currentIndex = index;
            LanguageChanged?.Invoke();
        }
        return true;
    }

    public string GetTranslation(string term)
    {
        if (_textsByTerm.TryGetValue(term, out string?[]? texts))
        {
            string? text = texts[_currentIndex];
            if (text != null)
            {
                return text;
            }
            if (_englishIndex >= 0 && texts[_englishIndex] is { } englishText)
            {
                ReportMissingOnce(term, $"Term '{term}' has no {CurrentLanguage} text; showing the English one.");
                return englishText;
            }
        }
        ReportMissingOnce(term, $"Term '{term}' has no text; showing the term itself.");
        return term;
    }

    private void ReportMissingOnce(string term, string message)
    {
        if (_reportedMissing.Add((term, _currentIndex)))
        {
            _log.Warning(message);
        }
    }

    private int IndexOfLanguage(string name)
    {
        string trimmed = name.Trim();
        for (int index = 0; index < _languages.Count; index++)
        {
            if (string.Equals(_languages[index], trimmed, StringComparison.OrdinalIgnoreCase))
            {
                return index;
            }
        }
        ReadOnlySpan<char> baseName = BaseNameOf(trimmed);
        for (int index = 0; index < _languages.Count; index++)
        {
            if (baseName.Equals(BaseNameOf(_languages[index]), StringComparison.OrdinalIgnoreCase))
            {
                return index;
            }
        }
        return -1;
    }

    // "Portuguese (Brazil)", "Portuguese-BR", "Portuguese_BR" -> "Portuguese"
    private static ReadOnlySpan<char> BaseNameOf(string name)
    {
        int end = name.AsSpan().IndexOfAny("(-_");
        return (end < 0 ? name.AsSpan() : name.AsSpan(0, end)).Trim();
    }
}
