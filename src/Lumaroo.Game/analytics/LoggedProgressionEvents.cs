using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Game.Analytics;

/// <summary>Progression events written to the debug log only; used until an SDK is connected.</summary>
public sealed class LoggedProgressionEvents : IProgressionEvents
{
    private readonly DebugLog _log;

    public LoggedProgressionEvents(DebugLog log) => _log = log;

    public void Initialize() { }

    public void ReportStart(string eventName) => _log.Write($"Progression event: {eventName}");
}
