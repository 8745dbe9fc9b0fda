namespace Engine.Storage;

/// <summary>
/// The saved progress: integers, floats and strings under string keys. Absent integers and
/// floats read 0, absent strings "". A value saved as one type reads as absent through another.
/// Changes are visible to every getter at once and reach the disk together at <see cref="Flush"/>.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key);
    void SetInt(string key, int value);
    float GetFloat(string key);
    void SetFloat(string key, float value);
    string GetString(string key);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>
    /// Writes the changes made since the last flush in one go. The host calls it at the end of
    /// every frame, the app once more at exit. A store that keeps nothing on disk has nothing to do.
    /// </summary>
    void Flush() { }
}
