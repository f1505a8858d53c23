using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services;

/// <summary>Small persisted integer and string settings. (Placeholder: kept in memory only.)</summary>
public sealed class Preferences
{
    private readonly Dictionary<string, object> _values = new();
    private readonly DebugLog _log;

    private Preferences(DebugLog log) => _log = log;

    public static Preferences InMemory(DebugLog log) => new(log);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void Save() { }
}
