namespace Pawsmere.Engine.Storage;

/// <summary>Engine-stored preferences (int, float, string by key), kept in their own save file.</summary>
public sealed class Preferences(SaveFile file)
{
    /// <summary>The file behind the preferences.</summary>
    public SaveFile File { get; } = file;

    public bool HasKey(string key) => File.HasKey(key);
    public void DeleteKey(string key) => File.DeleteKey(key);
    public void DeleteAll() => File.DeleteAll();

    public int GetInt(string key, int defaultValue = 0) => File.Load(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0) => File.Load(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => File.Load(key, defaultValue);

    public void SetInt(string key, int value) => File.Save(key, value);
    public void SetFloat(string key, float value) => File.Save(key, value);
    public void SetString(string key, string value) => File.Save(key, value);

    /// <summary>Writes pending changes now, or hands them to the storage's writer (they are written at end of frame anyway).</summary>
    public void Save() => File.FlushIfDirty();
}
