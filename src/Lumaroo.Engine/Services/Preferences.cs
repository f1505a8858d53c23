using System.Buffers;
using System.Text;
using System.Text.Json;
using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services;

/// <summary>
/// Small persisted integer and string settings, kept as one JSON object in "prefs.json" of the data
/// folder. A value read as the other type gives the default, as the classic engine does. Main thread
/// only; with <see cref="WriteInBackground"/> the file itself is written by one writer beside it.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    // Sorted so that the file's text only changes when a value does; a list, so walking it to
    // write the file needs no enumerator of its own.
    private readonly SortedList<string, Value> _values = new(32, StringComparer.Ordinal);
    // Its views, made with it: the list makes each on first asking, which would be the first save, in play.
    private readonly IList<string> _keys;
    private readonly IList<Value> _valuesInOrder;
    private readonly DebugLog _log;
    // The text is made here on the game's thread, then copied to the writer's side under the gate:
    // the buffers grow once, and a save from a tap makes no garbage.
    private readonly ArrayBufferWriter<byte> _text = new(1024);
    private readonly ArrayBufferWriter<byte> _queued = new(1024);
    // The writer's own copy, made on its thread.
    private readonly ArrayBufferWriter<byte> _toDisk = new(1024);
    private readonly object _writeGate = new();
    private Thread? _writer;
    private readonly string? _tempPath;
    private bool _dirty, _writing, _hasQueued, _writeInBackground;
    private readonly Utf8JsonWriter? _json;
    private string? _writeFailure;

    private Preferences(DebugLog log, string? filePath)
    {
        _log = log;
        _keys = _values.Keys;
        _valuesInOrder = _values.Values;
        FilePath = filePath;
        if (filePath is null) return;
        _tempPath = filePath + ".tmp";
        // Made with the preferences, so the first save, on a tap, makes no writer.
        _json = new Utf8JsonWriter(_text, new JsonWriterOptions
        {
            Indented = true,
            // Persian strings stay readable in the file.
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });
    }

    /// <summary>The file the preferences live in; null when they are kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Whether <see cref="Save"/> hands the file to a writer beside the game instead of writing it
    /// at once: the game sets it, since a flush to disk can take milliseconds of a tap's frame.
    /// Tests keep the file written by the time Save returns.
    /// </summary>
    public bool WriteInBackground
    {
        get => _writeInBackground;
        set
        {
            _writeInBackground = value;
            // A writer of its own, started now rather than by a save: the thread pool lets its threads
            // go after a while idle, and a save on a tap then made the pool a new one, garbage in play.
            if (!value || _writer is not null || FilePath is null) return;
            _writer = new Thread(WriteWhenAsked) { IsBackground = true, Name = "Preferences writer" };
            _writer.Start();
        }
    }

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
        _values.TryGetValue(key, out var v) && v.Text is null ? v.Number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) ? v.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Value(value, null));

    public void SetString(string key, string value) => Set(key, new Value(0, value ?? ""));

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
        ReportWriteFailure();
        if (!_dirty) return;
        if (FilePath is null)
        {
            _dirty = false;
            return;
        }
        Serialize();
        _dirty = false;
        if (!WriteInBackground)
        {
            if (Write(_text.WrittenSpan) is { } failure) Fail(failure);
            return;
        }
        lock (_writeGate)
        {
            // Only the newest text matters: a write still waiting is replaced, not queued behind.
            _queued.ResetWrittenCount();
            _queued.Write(_text.WrittenSpan);
            _hasQueued = true;
            _writing = true;
            Monitor.PulseAll(_writeGate);
        }
    }

    /// <summary>Waits until what <see cref="Save"/> handed to the background writer is on disk.</summary>
    public void WaitForWrites()
    {
        lock (_writeGate)
            while (_writing) Monitor.Wait(_writeGate);
        ReportWriteFailure();
    }

    // The writer's life: it waits for a text, writes the newest until none is left, and waits again.
    private void WriteWhenAsked()
    {
        while (true)
        {
            lock (_writeGate)
                while (!_hasQueued) Monitor.Wait(_writeGate);
            WriteQueued();
        }
    }

    // The background writer's turn: the newest text queued, until none is left.
    private void WriteQueued()
    {
        while (true)
        {
            lock (_writeGate)
            {
                if (!_hasQueued)
                {
                    _writing = false;
                    Monitor.PulseAll(_writeGate);
                    return;
                }
                // Copied rather than swapped: each side's buffer then grows only with the text it
                // holds, and the game's side never takes over one that had not grown as far yet.
                _toDisk.ResetWrittenCount();
                _toDisk.Write(_queued.WrittenSpan);
                _hasQueued = false;
            }
            if (Write(_toDisk.WrittenSpan) is { } failure)
                lock (_writeGate) _writeFailure = failure;
        }
    }

    // A failed background write is told on the game's thread and tried again with the next save.
    private void ReportWriteFailure()
    {
        string? failure;
        lock (_writeGate)
        {
            failure = _writeFailure;
            _writeFailure = null;
        }
        if (failure is not null) Fail(failure);
    }

    private void Fail(string why)
    {
        _log.Write($"Preferences could not be saved to {FilePath} ({why}); they stay in memory.");
        _dirty = true;
    }

    /// <summary>The file written whole or not at all; the reason when it could not be.</summary>
    private string? Write(ReadOnlySpan<byte> text)
    {
        var path = FilePath!;
        var temp = _tempPath!;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(text);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        // Whatever the disk says, the game goes on with the values in memory (and, writing in the
        // background, nothing escapes to end the process).
        catch (Exception e)
        {
            TryDelete(temp);
            return e.Message;
        }
    }

    private void Set(string key, Value value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>The file's text, left in <see cref="_text"/>.</summary>
    private void Serialize()
    {
        _text.ResetWrittenCount();
        _json!.Reset(_text);
        _json.WriteStartObject();
        for (var i = 0; i < _keys.Count; i++)
        {
            if (_valuesInOrder[i].Text is { } text) _json.WriteString(_keys[i], text);
            else _json.WriteNumber(_keys[i], _valuesInOrder[i].Number);
        }
        _json.WriteEndObject();
        _json.Flush();
        _text.GetSpan(1)[0] = (byte)'\n';
        _text.Advance(1);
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
                if (value.ValueKind == JsonValueKind.String) _values[property.Name] = new Value(0, value.GetString()!);
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)) _values[property.Name] = new Value(i, null);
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

    /// <summary>A whole number, or a string when <see cref="Text"/> is set: kept unboxed, so setting one makes no garbage.</summary>
    private readonly record struct Value(int Number, string? Text);
}
