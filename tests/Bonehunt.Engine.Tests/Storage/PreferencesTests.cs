/*
 * Checks that Preferences keeps settings on disk by writing with one instance and reading with a
 * new one on the same path, which plays the part of a restart. Each test gets its own temporary
 * folder and log, because xUnit makes a new class instance per test.
 */
using Bonehunt.Engine.Storage;
using Bonehunt.Engine.Testing;
using Bonehunt.Engine.Tests.Platform;

namespace Bonehunt.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogRecorder log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Settings_are_read_back_after_a_restart_and_kept_by_type()
    {
        string path = folder.PathOf("preferences.json");
        var preferences = new Preferences(path, log.Log);
        preferences.SetString("Language", "Português");
        preferences.SetInt("Quality", 2);

        // There is no explicit save call before this, so each setter must already have written the
        // file.
        var restarted = new Preferences(path, log.Log);

        Assert.Equal("Português", restarted.GetString("Language"));
        Assert.Equal(2, restarted.GetInt("Quality"));
        // "Language" holds a string, so reading it as an int gives the caller's default of -1.
        Assert.Equal(-1, restarted.GetInt("Language", -1));
        Assert.Equal("none", restarted.GetString("Missing", "none"));
        Assert.True(restarted.HasKey("Quality"));
        Assert.False(restarted.HasKey("Missing"));
    }

    [Fact]
    public void Delete_all_forgets_every_setting()
    {
        string path = folder.PathOf("preferences.json");
        var preferences = new Preferences(path, log.Log);
        preferences.SetInt("Quality", 2);

        preferences.DeleteAll();

        Assert.False(preferences.HasKey("Quality"));
        Assert.False(new Preferences(path, log.Log).HasKey("Quality"));
    }

    [Fact]
    public void A_preferences_file_that_is_not_one_is_kept_aside_as_a_broken_save_is()
    {
        string path = folder.PathOf("preferences.json");
        // A folder in the file's place is something that cannot be read as preferences.
        Directory.CreateDirectory(path);

        var preferences = new Preferences(path, log.Log);
        preferences.SetInt("Quality", 2);

        // No clock is passed in, so the end of the name varies and is matched by a wildcard.
        Assert.Single(Directory.GetDirectories(folder.FullPath, "preferences.json.corrupt-*"));
        Assert.Equal(2, new Preferences(path, log.Log).GetInt("Quality"));
    }
}
