/*
 * Checks how the language name is chosen from three locale strings and a culture. The strings are
 * tried in the order they are passed, and the culture is used only when none of them holds a real
 * locale. The result is the English name of the language, with English itself as the last resort.
 */
using System.Globalization;
using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Tests.Platform;

public sealed class SystemLanguageDetectorTests
{
    /// <summary>
    /// Null, empty, C and POSIX are passed over, with or without a suffix such as .UTF-8. An
    /// unknown value such as xx_YY still ends the search, so it gives English although the culture
    /// says pt-BR.
    /// </summary>
    [Theory]
    [InlineData(null, null, "pt_BR.UTF-8", "en-US", "Portuguese")]
    [InlineData(null, null, "id_ID", "en-US", "Indonesian")]
    [InlineData(null, null, "fr_FR", "en-US", "French")]
    [InlineData(null, null, "de_DE.UTF-8@euro", "en-US", "German")]
    [InlineData(null, null, "nb_NO.UTF-8", "en-US", "Norwegian")]
    [InlineData("id_ID.UTF-8", "fr_FR", "pt_BR", "en-US", "Indonesian")]
    [InlineData("", "fr_FR", "pt_BR", "en-US", "French")]
    [InlineData("C", "POSIX", "pt_BR", "en-US", "Portuguese")]
    [InlineData("C.UTF-8", null, "id_ID", "en-US", "Indonesian")]
    [InlineData(null, null, null, "pt-BR", "Portuguese")]
    [InlineData(null, "C", "POSIX", "id-ID", "Indonesian")]
    [InlineData(null, null, "xx_YY", "pt-BR", "English")]
    [InlineData(null, null, "not a locale", "pt-BR", "English")]
    public void Picks_the_first_real_locale_and_names_its_language_in_English(
        string? lcAll, string? lcMessages, string? lang, string culture, string expected)
    {
        string language = SystemLanguageDetector.Detect(lcAll, lcMessages, lang, new CultureInfo(culture));

        Assert.Equal(expected, language);
    }

    [Fact]
    public void Without_any_locale_the_invariant_culture_means_English()
    {
        Assert.Equal("English", SystemLanguageDetector.Detect(null, null, null, CultureInfo.InvariantCulture));
    }
}
