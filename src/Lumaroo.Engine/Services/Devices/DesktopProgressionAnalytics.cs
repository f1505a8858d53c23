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

    // The log lines of the progressions reported or expected, each made once.
    private readonly Dictionary<(ProgressionStatus, string), string> _lines = new();

    private string Line(ProgressionStatus status, string name)
    {
        if (!_lines.TryGetValue((status, name), out var line))
            _lines[(status, name)] = line = $"Progression analytics: {(status == ProgressionStatus.Start ? "start" : "complete")} \"{name}\"";
        return line;
    }
}
