using System.Text;
using System.Text.Json;
using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services;

/// <summary>
/// Small persisted integer and string settings, kept as one JSON object in "prefs.json" of the data
/// folder. A value read as the other type gives the default, as the classic engine does. Main thread only.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    // Sorted so that the file's text only changes when a value does.
    private readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private bool _dirty;

    private Preferences(DebugLog log, string? filePath)
    {
        _log = log;
        FilePath = filePath;
    }

    /// <summary>The file the preferences live in; null when they are kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Preferences that are never written anywhere (tests, tools).</summary>
    public static Preferences InMemory(DebugLog log) => new(log, null);

    /// <summary>
    /// Loads "prefs.json" from the data folder. A file that cannot be read is moved aside and the game
    /// starts on defaults: losing settings is better than not starting.
    /// </summary>
    public static Preferences Open(string dataFolder, DebugLog log)
    {
        var prefs = new Preferences(log, Path.Combine(dataFolder, FileName));
        prefs.Load();
        return prefs;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the file when something changed: a temporary file, flushed to disk, renamed over the old one.</summary>
    public void Save()
    {
        if (!_dirty) return;
        if (FilePath is null)
        {
            _dirty = false;
            return;
        }
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Preferences could not be saved to {FilePath} ({e.Message}); they stay in memory.");
            TryDelete(temp);
        }
    }

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _dirty = true;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
               {
                   Indented = true,
                   // Persian strings stay readable in the file.
                   Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
               }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                if (value is int i) writer.WriteNumber(key, i);
                else writer.WriteString(key, (string)value);
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Load()
    {
        var path = FilePath!;
        TryDelete(path + ".tmp"); // left over from a save that was cut short; the real file is intact
        if (!File.Exists(path)) return;
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold a JSON object");
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var value = property.Value;
                if (value.ValueKind == JsonValueKind.String) _values[property.Name] = value.GetString()!;
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)) _values[property.Name] = i;
                else _log.Write($"Preference \"{property.Name}\" in {path} is neither a whole number nor a string; it is ignored.");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            _values.Clear();
            SetAside(path, e.Message);
        }
    }

    private void SetAside(string path, string why)
    {
        for (var n = 1; n < 1000; n++)
        {
            var aside = $"{path}.broken-{n}";
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(path, aside);
                _log.Write($"Preferences file {path} could not be read ({why}); it was moved to {aside} and the game starts on default settings.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Write($"Preferences file {path} could not be read ({why}) nor moved aside ({e.Message}); the game starts on default settings.");
            }
            return;
        }
        _log.Write($"Preferences file {path} could not be read ({why}); the game starts on default settings.");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
