namespace CleanSlide.Engine.Content;

/// <summary>
/// Key-value store of ints, floats and strings. A key holds one kind at a time; reading it as
/// another kind gives the default. Writes are kept in memory and saved by <see cref="Flush"/>,
/// which the host calls at the end of every frame and before quitting.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Saves pending writes; does nothing when nothing changed.</summary>
    void Flush();
}
