/*
 * Turns each progression report into a log line and a journal entry under its own SDK name;
 * Initialize only counts its calls, and reporting does not depend on it.
 */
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
        // Any status other than Start is journaled as complete, so a new enum member needs its own
        // case here.
        var eventName = status == ProgressionStatus.Start ? "progression_start" : "progression_complete";
        _log.Write($"Progression analytics: {status.ToString().ToLowerInvariant()} \"{name}\"");
        _journal.Append(SdkName, eventName, name);
    }
}
