/*
 * Checks language lookup, switching, text fallback and loading of term files in Localizer. Tests
 * either use the small in-memory table from ThreeLanguages or write a JSON file to a temporary
 * folder and load it with Localizer.FromFile. Both routes send their messages to the same
 * LogRecorder, so tests can count warnings and errors as well as check texts. Bad input is
 * expected to end in a log entry and a usable object, not in an exception.
 */
using Bonehunt.Engine.Localization;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Testing;
using Bonehunt.Engine.Tests.Platform;
using Bonehunt.Engine.Tests.Storage;

namespace Bonehunt.Engine.Tests.Localization;

public sealed class LocalizationTests
{
    private readonly LogRecorder log = new();

    /// <summary>
    /// Case and surrounding blanks are ignored, and a region after a bracket, hyphen or underscore
    /// is dropped: "Portuguese-BR" becomes "Portuguese". The current language then takes the
    /// spelling of the table, not the one asked for.
    /// </summary>
    [Theory]
    [InlineData("Portuguese", "Portuguese")]
    [InlineData("portuguese", "Portuguese")]
    [InlineData(" INDONESIAN ", "Indonesian")]
    [InlineData("Portuguese (Brazil)", "Portuguese")]
    [InlineData("Portuguese-BR", "Portuguese")]
    [InlineData("Portuguese_BR", "Portuguese")]
    [InlineData("English (United Kingdom)", "English")]
    public void Languages_are_found_by_name_whatever_the_case_or_region(string asked, string canonical)
    {
        Localizer localization = ThreeLanguages();

        Assert.True(localization.HasLanguage(asked));
        Assert.True(localization.SetLanguage(asked));
        Assert.Equal(canonical, localization.CurrentLanguage);
    }

    /// <summary>
    /// A name has to match in full: "Port" is too short, "Portugueses" too long, and codes such as
    /// "pt" are not known.
    /// </summary>
    [Theory]
    [InlineData("French")]
    [InlineData("Port")]
    [InlineData("Portugueses")]
    [InlineData("pt")]
    [InlineData("")]
    public void Other_languages_are_not_found_and_change_nothing(string asked)
    {
        Localizer localization = ThreeLanguages();
        int changes = 0;
        localization.LanguageChanged += () => changes++;

        Assert.False(localization.HasLanguage(asked));
        Assert.False(localization.SetLanguage(asked));

        Assert.Equal("English", localization.CurrentLanguage);
        Assert.Equal(0, changes);
        // Two lookups have failed by now, but together they leave a single warning.
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Switching_language_raises_the_event_once_per_real_change()
    {
        Localizer localization = ThreeLanguages();
        var seen = new List<string>();
        // The handler reads a text while the event is being raised, which shows that the new
        // language is already in force by then.
        localization.LanguageChanged += () => seen.Add(localization.GetTranslation("Mission_Mission"));

        localization.SetLanguage("Portuguese");
        // Resolves to the language already set, so four calls raise only three events.
        localization.SetLanguage("portuguese (Portugal)");
        localization.SetLanguage("Indonesian");
        localization.SetLanguage("English");

        Assert.Equal(["MISSÃO", "MISI", "MISSION"], seen);
    }

    [Fact]
    public void Missing_texts_fall_back_to_English_then_to_the_term_warning_once_each()
    {
        Localizer localization = ThreeLanguages();
        localization.SetLanguage("Indonesian");

        // Indonesian has no text for this term, so the English one is used.
        Assert.Equal("Kill", localization.GetTranslation("Mission_Kill"));
        Assert.Equal("Kill", localization.GetTranslation("Mission_Kill"));
        // No language has this term, so the term itself comes back.
        Assert.Equal("Shop_Title", localization.GetTranslation("Shop_Title"));
        Assert.Equal("Shop_Title", localization.GetTranslation("Shop_Title"));
        // Portuguese has its own text, so nothing falls back and the number of warnings stays at
        // two, one for each term above.
        Assert.Equal("Abater", SwitchedTo(localization, "Portuguese").GetTranslation("Mission_Kill"));

        Assert.Equal(2, log.Warnings.Count);
        Assert.Contains("Mission_Kill", log.Warnings[0]);
        Assert.Contains("Shop_Title", log.Warnings[1]);
    }

    [Fact]
    public void A_data_file_is_read_as_UTF8_and_starts_in_its_first_language()
    {
        using var folder = new TempFolder();
        string path = folder.PathOf("Terms.json");
        // File.WriteAllText writes UTF-8 without a byte order mark, so the accented letter in the
        // expected text comes out wrong if the reader assumes another encoding.
        File.WriteAllText(path, """
            {
              "languages": [ "Portuguese", "English" ],
              "terms": { "Mission_Completed": { "English": "COMPLETED", "Portuguese": "CONCLUÍDA" } }
            }
            """);

        Localizer localization = Localizer.FromFile(path, log.Log);

        Assert.Equal(["Portuguese", "English"], localization.Languages);
        // The order of the list decides the starting language, even when English is also in it.
        Assert.Equal("Portuguese", localization.CurrentLanguage);
        Assert.Equal("CONCLUÍDA", localization.GetTranslation("Mission_Completed"));
        Assert.DoesNotContain(log.Lines, line => line.Level != LogLevel.Information);
    }

    /// <summary>
    /// The rows go from no file at all, through empty or cut-off JSON and a root of the wrong kind,
    /// to well-formed JSON with a missing or empty language list, missing terms, values that are
    /// not text, or the same term twice.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ \"languages\": [ \"English\" ], ")]
    [InlineData("[ \"English\" ]")]
    [InlineData("{ \"terms\": {} }")]
    [InlineData("{ \"languages\": [], \"terms\": {} }")]
    [InlineData("{ \"languages\": [ 1 ], \"terms\": {} }")]
    [InlineData("{ \"languages\": [ \"English\" ] }")]
    [InlineData("{ \"languages\": [ \"English\" ], \"terms\": { \"Mission_Kill\": \"Kill\" } }")]
    [InlineData("{ \"languages\": [ \"English\" ], \"terms\": { \"Mission_Kill\": { \"English\": 5 } } }")]
    [InlineData("{ \"languages\": [ \"English\" ], \"terms\": { \"A\": { \"English\": \"a\" }, \"A\": { \"English\": \"b\" } } }")]
    [InlineData("null")]
    public void A_missing_or_broken_data_file_is_reported_and_shows_the_terms(string? contents)
    {
        using var folder = new TempFolder();
        string path = folder.PathOf("Terms.json");
        // Null stands for a file that does not exist, so nothing is written and the path leads
        // nowhere.
        if (contents != null)
        {
            File.WriteAllText(path, contents);
        }

        Localizer localization = Localizer.FromFile(path, log.Log);

        // One error for each bad file, and it has to name the path so that the file can be found.
        Assert.Contains(path, Assert.Single(log.Errors));
        Assert.Equal(["English"], localization.Languages);
        // No terms are taken from a broken file, so the lookup returns its own argument.
        Assert.Equal("Mission_Kill", localization.GetTranslation("Mission_Kill"));
    }

    /// <summary>
    /// Changes the given object and returns that same object, so a call can be chained; the result
    /// of SetLanguage is ignored.
    /// </summary>
    private static Localizer SwitchedTo(Localizer localization, string language)
    {
        localization.SetLanguage(language);
        return localization;
    }

    /// <summary>
    /// English stands first and is therefore the starting language. Mission_Kill has no Indonesian
    /// text, which the fallback test depends on.
    /// </summary>
    private Localizer ThreeLanguages() => new(
        ["English", "Portuguese", "Indonesian"],
        new Dictionary<string, Dictionary<string, string>>
        {
            ["Mission_Mission"] = new() { ["English"] = "MISSION", ["Portuguese"] = "MISSÃO", ["Indonesian"] = "MISI" },
            ["Mission_Kill"] = new() { ["English"] = "Kill", ["Portuguese"] = "Abater" },
        },
        log.Log);
}
