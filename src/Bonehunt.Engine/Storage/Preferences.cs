using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Storage;

/// <summary>Small player settings kept apart from the progress save, in a store of their own.</summary>
public sealed class Preferences
{
    private readonly SaveStore store;

    public Preferences(string filePath, Log log)
    {
        store = new SaveStore(filePath, log);
    }

    public void SetString(string key, string value) => store.Save(key, value);

    public string GetString(string key, string defaultValue = "") => store.Load(key, defaultValue);

    public void SetInt(string key, int value) => store.Save(key, value);

    public int GetInt(string key, int defaultValue = 0) => store.Load(key, defaultValue);

    public bool HasKey(string key) => store.KeyExists(key);

    public void DeleteAll() => store.DeleteAll();
}
