using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Storage;

/// <summary>Small player settings kept apart from the progress save, in a store of their own.</summary>
public sealed class Preferences
{
    private readonly SaveStore _store;

    public Preferences(string filePath, Log log)
    {
        _store = new SaveStore(filePath, log);
    }

    public void SetString(string key, string value) => _store.Save(key, value);

    public string GetString(string key, string defaultValue = "") => _store.Load(key, defaultValue);

    public void SetInt(string key, int value) => _store.Save(key, value);

    public int GetInt(string key, int defaultValue = 0) => _store.Load(key, defaultValue);

    public bool HasKey(string key) => _store.KeyExists(key);

    public void DeleteAll() => _store.DeleteAll();
}
