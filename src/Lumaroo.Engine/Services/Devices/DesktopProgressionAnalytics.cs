using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services.Devices;

/// <summary>Progression events go to the analytics journal.</summary>
public sealed class DesktopProgressionAnalytics : IProgressionAnalytics
{
    public const string SdkName = "progression";

    private readonly DebugLog _log;
    private readonly AnalyticsJournal _journal;

    public DesktopProgressionAnalytics(DebugLog log, AnalyticsJournal journal)
    {
        _log = log;
        _journal = journal;
    }

    public int InitializeCount { get; private set; }

    public void Initialize() => InitializeCount++;

    public void ReportProgression(ProgressionStatus status, string name)
    {
        var eventName = status == ProgressionStatus.Start ? "progression_start" : "progression_complete";
        _log.Write(Line(status, name));
        _journal.Append(SdkName, eventName, name);
    }

    public void Expect(string name)
    {
        Line(ProgressionStatus.Start, name);
        Line(ProgressionStatus.Complete, name);
    }

    // The log lines of the progressions reported or expected, each made once; keyed by name alone,
    // as a key holding the status would box it to hash it.
    private readonly Dictionary<string, string> _startLines = new(), _completeLines = new();

    private string Line(ProgressionStatus status, string name)
    {
        var start = status == ProgressionStatus.Start;
        var lines = start ? _startLines : _completeLines;
        if (!lines.TryGetValue(name, out var line))
            lines[name] = line = $"Progression analytics: {(start ? "start" : "complete")} \"{name}\"";
        return line;
    }
}
