/*
 * Keeps analytics events in a list and appends each to a file as a line of JSON. Append stamps the
 * event from the supplied clock, records it in memory, then opens, writes and closes the file
 * within the call.
 */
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
    private readonly List<AnalyticsEvent> _events = new();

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
        // Rounded to milliseconds, so 12.34567 is kept as 12.346 in both the list and the file.
        var e = new AnalyticsEvent(sdk, eventName, name, Math.Round(_clock(), 3));
        // Added before the write, so a disk failure still leaves the event in Events.
        _events.Add(e);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            // Disposing the writer flushes its buffered JSON to the stream; the newline below must
            // come after that.
            using (var writer = new Utf8JsonWriter(stream, LineOptions))
            {
                writer.WriteStartObject();
                writer.WriteString("sdk", e.Sdk);
                writer.WriteString("event", e.Event);
                writer.WriteString("name", e.Name);
                writer.WriteNumber("time", e.Time);
                writer.WriteEndObject();
            }
            stream.WriteByte((byte)'\n');
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Analytics event {eventName} \"{name}\" could not be written to {FilePath} ({ex.Message}).");
        }
    }
}
