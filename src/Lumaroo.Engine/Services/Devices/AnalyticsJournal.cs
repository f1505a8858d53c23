using System.Text.Encodings.Web;
using System.Text.Json;
using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services.Devices;

/// <summary>
/// Where the analytics stand-ins put their events: one JSON line each in "analytics.jsonl" of the data
/// folder ({"sdk", "event", "name", "time"}), and in memory. Main thread only.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";

    /// <summary>
    /// Non-ASCII names stay readable, while quotes and line breaks are still escaped, so an event
    /// cannot spill onto a second line.
    /// </summary>
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly DebugLog _log;
    private readonly Func<double> _clock;
    // With room for a long session's events, so recording one in play grows nothing.
    private readonly List<AnalyticsEvent> _events = new(1024);
    private FileStream? _file;
    private Utf8JsonWriter? _json;

    public AnalyticsJournal(string dataFolder, Func<double> clock, DebugLog log)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        _clock = clock;
        _log = log;
    }

    public string FilePath { get; }

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Append(string sdk, string eventName, string name)
    {
        var e = new AnalyticsEvent(sdk, eventName, name, Math.Round(_clock(), 3));
        _events.Add(e);
        try
        {
            var json = Writer();
            json.WriteStartObject();
            json.WriteString("sdk", e.Sdk);
            json.WriteString("event", e.Event);
            json.WriteString("name", e.Name);
            json.WriteNumber("time", e.Time);
            json.WriteEndObject();
            json.Flush();
            _file!.WriteByte((byte)'\n');
            _file.Flush();
            // Ready for the next line, a value of its own.
            json.Reset(_file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Analytics event {eventName} \"{name}\" could not be written to {FilePath} ({ex.Message}).");
            Close();
        }
    }

    // The file stays open and the writer is reused: an event comes with a tap, which should not open
    // a file and make a writer each time. One that failed is opened again for the next event.
    private Utf8JsonWriter Writer()
    {
        if (_json is not null) return _json;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        _file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return _json = new Utf8JsonWriter(_file, LineOptions);
    }

    private void Close()
    {
        try
        {
            _json?.Dispose();
            _file?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Already failing: the next event opens the file afresh.
        }
        _json = null;
        _file = null;
    }
}
