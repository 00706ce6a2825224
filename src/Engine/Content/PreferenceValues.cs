/*
 * Keeps preferences in three dictionaries, one per value type. The setters keep a key in one of
 * them at a time by removing it from the other two first, so the last write decides the key's
 * type. Setters and deletions raise IsDirty, and Flush lowers it.
 */
namespace CleanSlide.Engine.Content;

/// <summary>The values of a preference store, shared by the memory and file stores.</summary>
public class PreferenceValues : IPreferenceStore
{
    protected readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);

    /// <summary>True when there are writes not yet flushed.</summary>
    public bool IsDirty { get; protected set; }

    /// <summary>
    /// Nothing is converted between types: after SetFloat("a", 1f), GetInt("a", 5) returns 5
    /// although HasKey("a") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Floats.Remove(key);
        Strings.Remove(key);
        Ints[key] = value;
        IsDirty = true;
    }

    public float GetFloat(string key, float defaultValue = 0f) => Floats.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetFloat(string key, float value)
    {
        Ints.Remove(key);
        Strings.Remove(key);
        Floats[key] = value;
        IsDirty = true;
    }

    public string GetString(string key, string defaultValue = "") => Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        // Checked before the removals, so a null leaves the key's old value and IsDirty untouched.
        ArgumentNullException.ThrowIfNull(value);
        Ints.Remove(key);
        Floats.Remove(key);
        Strings[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        // The single | makes all three removals run, where || would stop at the first hit.
        // Deleting an absent key leaves IsDirty as it was.
        if (Ints.Remove(key) | Floats.Remove(key) | Strings.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
        IsDirty = true;
    }

    public virtual void Flush() => IsDirty = false;
}
