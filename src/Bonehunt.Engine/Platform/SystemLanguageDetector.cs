using System.Globalization;

namespace Bonehunt.Engine.Platform;

/// <summary>Finds the player's language and memory size on the machine the game starts on.</summary>
public static class SystemLanguageDetector
{
    private const string DefaultLanguage = "English";

    public static string Detect() => Detect(
        Environment.GetEnvironmentVariable("LC_ALL"),
        Environment.GetEnvironmentVariable("LC_MESSAGES"),
        Environment.GetEnvironmentVariable("LANG"),
        CultureInfo.CurrentUICulture);

    /// <summary>
    /// Takes the first locale variable that names a real language ("C" and "POSIX" name none),
    /// else the given culture, and returns the language's English name.
    /// </summary>
    public static string Detect(string? lcAll, string? lcMessages, string? lang, CultureInfo fallbackCulture)
    {
        foreach (string? locale in new[] { lcAll, lcMessages, lang })
        {
            string code = LanguageCodeOf(locale);
            if (code.Length > 0 && code != "C" && code != "POSIX")
            {
                return EnglishNameOf(code);
            }
        }
        return EnglishNameOf(fallbackCulture.TwoLetterISOLanguageName);
    }

    public static long DetectMemoryMegabytes() =>
        GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    // "pt_BR.UTF-8@euro" -> "pt"
    private static string LanguageCodeOf(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return "";
        }
        string trimmed = locale.Trim();
        int end = trimmed.IndexOfAny(['_', '-', '.', '@']);
        return end < 0 ? trimmed : trimmed[..end];
    }

    private static string EnglishNameOf(string code)
    {
        if (code.Length is < 2 or > 3 || !code.All(char.IsAsciiLetter))
        {
            return DefaultLanguage;
        }
        CultureInfo culture;
        try
        {
            culture = CultureInfo.GetCultureInfo(code);
        }
        catch (CultureNotFoundException)
        {
            return DefaultLanguage;
        }
        // Codes the culture data does not know come back named after themselves.
        if (culture.ThreeLetterISOLanguageName.Length == 0
            || string.Equals(culture.EnglishName, code, StringComparison.OrdinalIgnoreCase))
        {
            return DefaultLanguage;
        }
        int space = culture.EnglishName.IndexOf(' ');
        return space < 0 ? culture.EnglishName : culture.EnglishName[..space];
    }
}
