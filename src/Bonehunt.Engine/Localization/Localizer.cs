using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Localization;

/// <summary>
/// The game's texts by term and language, and the language currently shown. A term without text in
/// the current language shows its English text, and a term without any text shows its own name.
/// </summary>
public sealed class Localizer
{
    private const string English = "English";

    private readonly List<string> languages;
    private readonly Dictionary<string, string?[]> textsByTerm;
    private readonly int englishIndex;
    private readonly Log log;
    private readonly HashSet<(string Term, int Language)> reportedMissing = new();
    private int currentIndex;

    /// <param name="languages">The languages, the first being the starting one.</param>
    /// <param name="terms">Texts by term, then by language name.</param>
    public Localizer(
        IReadOnlyList<string> languages,
        IReadOnlyDictionary<string, Dictionary<string, string>> terms,
        Log log)
    {
        if (languages.Count == 0)
        {
            throw new ArgumentException("At least one language is needed.", nameof(languages));
        }
        this.languages = new List<string>(languages);
        englishIndex = this.languages.IndexOf(English);
        this.log = log;
        textsByTerm = new Dictionary<string, string?[]>(terms.Count);
        foreach (KeyValuePair<string, Dictionary<string, string>> term in terms)
        {
            var texts = new string?[languages.Count];
            for (int index = 0; index < texts.Length; index++)
            {
                texts[index] = term.Value.GetValueOrDefault(languages[index]);
            }
            textsByTerm[term.Key] = texts;
        }
    }

    public event Action? LanguageChanged;

    public IReadOnlyList<string> Languages => languages;

    public string CurrentLanguage => languages[currentIndex];

    /// <summary>
    /// Loads the terms data file (format in <see cref="TermsFile"/>). A missing or broken file is
    /// reported in the log and gives English only, with every term showing its own name.
    /// </summary>
    public static Localizer FromFile(string path, Log log)
    {
        try
        {
            var (languages, terms) = TermsFile.Read(path);
            return new Localizer(languages, terms, log);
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
        return new Localizer([English], new Dictionary<string, Dictionary<string, string>>(), log);
    }

    /// <summary>Case-insensitive; a region after the name ("Portuguese (Brazil)", "Portuguese-BR") is ignored.</summary>
    public bool HasLanguage(string name) => IndexOfLanguage(name) >= 0;

    /// <summary>Shows the given language; false (and a warning) when there is no such language.</summary>
    public bool SetLanguage(string name)
    {
        int index = IndexOfLanguage(name);
        if (index < 0)
        {
            log.Warning($"There are no texts in '{name}'; staying in {CurrentLanguage}.");
            return false;
        }
        if (index != currentIndex)
        {
            currentIndex = index;
            LanguageChanged?.Invoke();
        }
        return true;
    }

    public string GetTranslation(string term)
    {
        if (textsByTerm.TryGetValue(term, out string?[]? texts))
        {
            string? text = texts[currentIndex];
            if (text != null)
            {
                return text;
            }
            if (englishIndex >= 0 && texts[englishIndex] is { } englishText)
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
        if (reportedMissing.Add((term, currentIndex)))
        {
            log.Warning(message);
        }
    }

    private int IndexOfLanguage(string name)
    {
        string trimmed = name.Trim();
        for (int index = 0; index < languages.Count; index++)
        {
            if (string.Equals(languages[index], trimmed, StringComparison.OrdinalIgnoreCase))
            {
                return index;
            }
        }
        ReadOnlySpan<char> baseName = BaseNameOf(trimmed);
        for (int index = 0; index < languages.Count; index++)
        {
            if (baseName.Equals(BaseNameOf(languages[index]), StringComparison.OrdinalIgnoreCase))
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
