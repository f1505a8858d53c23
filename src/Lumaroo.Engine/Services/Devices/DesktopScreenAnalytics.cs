using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services.Devices;

/// <summary>Screen views go to the analytics journal; the dependency check answers from a background thread.</summary>
public sealed class DesktopScreenAnalytics : IScreenAnalytics
{
    public const string SdkName = "screen";

    private readonly DebugLog _log;
    private readonly AnalyticsJournal _journal;
    private readonly MainThreadQueue _mainThread;

    public DesktopScreenAnalytics(DebugLog log, AnalyticsJournal journal, MainThreadQueue mainThread)
    {
        _log = log;
        _journal = journal;
        _mainThread = mainThread;
    }

    /// <summary>What the dependency check reports; a test can make it fail.</summary>
    public DependencyStatus CheckResult { get; set; } = DependencyStatus.Available;

    public int ChecksStarted { get; private set; }

    public void CheckDependencies(Action<DependencyStatus> continuation)
    {
        ChecksStarted++;
        var status = CheckResult;
        _ = Task.Run(() => _mainThread.Post(() => continuation(status)));
    }

    public void LogScreenView(string screenName)
    {
        _log.Write($"Screen analytics: screen view \"{screenName}\"");
        _journal.Append(SdkName, "screen_view", screenName);
    }
}
