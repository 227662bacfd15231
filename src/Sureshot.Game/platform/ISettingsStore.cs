namespace Sureshot.Platform;

/// <summary>
/// The persistent key-value store: three typed maps. A key holds one type at a time; reading it as
/// another type answers the read default.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes the store to disk so that it survives the program closing.</summary>
    void Save();

    /// <summary>
    /// Holds the saves asked for until the answer is disposed, and then writes them as one: what belongs
    /// together (a level's coins, the next level's unlock, its stars and bests) reaches the disk together
    /// or not at all. Holds may nest; the outermost writes.
    /// </summary>
    IDisposable HoldSaves();
}
