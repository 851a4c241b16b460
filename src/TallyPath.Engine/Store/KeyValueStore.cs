namespace TallyPath.Engine.Store;

/// <summary>The store's values in memory; subclasses decide where they are kept between runs.</summary>
public abstract class KeyValueStore : IStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>True when something was written since the last commit.</summary>
    protected bool Changed { get; set; }

    protected IReadOnlyDictionary<string, StoredValue> Values => values;

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v.Number is { } n ? n : 0;

    public string GetString(string key) => values.TryGetValue(key, out var v) && v.Text is { } t ? t : "";

    public void SetInt(string key, int value) => Write(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Write(key, StoredValue.Of(value));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            Changed = true;
        }
    }

    public abstract void Commit(bool final = false);

    /// <summary>Fills the store from what was kept, without counting as a change.</summary>
    protected void Restore(string key, StoredValue value) => values[key] = value;

    private void Write(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var old) || old != value)
        {
            values[key] = value;
            Changed = true;
        }
    }
}
