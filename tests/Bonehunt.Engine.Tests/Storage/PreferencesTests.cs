using Bonehunt.Engine.Storage;
using Bonehunt.Engine.Tests.Platform;

namespace Bonehunt.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogRecorder _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Settings_are_read_back_after_a_restart_and_kept_by_type()
    {
        string path = _folder.PathOf("preferences.json");
        var preferences = new Preferences(path, _log.Log);
        preferences.SetString("Language", "Português");
        preferences.SetInt("Quality", 2);

        var restarted = new Preferences(path, _log.Log);

        Assert.Equal("Português", restarted.GetString("Language"));
        Assert.Equal(2, restarted.GetInt("Quality"));
        Assert.Equal(-1, restarted.GetInt("Language", -1));
        Assert.Equal("none", restarted.GetString("Missing", "none"));
        Assert.True(restarted.HasKey("Quality"));
        Assert.False(restarted.HasKey("Missing"));
    }

    [Fact]
    public void Delete_all_forgets_every_setting()
    {
        string path = _folder.PathOf("preferences.json");
        var preferences = new Preferences(path, _log.Log);
        preferences.SetInt("Quality", 2);

        preferences.DeleteAll();

        Assert.False(preferences.HasKey("Quality"));
        Assert.False(new Preferences(path, _log.Log).HasKey("Quality"));
    }
}
