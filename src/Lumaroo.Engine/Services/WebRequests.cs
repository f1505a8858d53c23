using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services;

/// <summary>Web requests whose completion is observed on the main thread. (Placeholder.)</summary>
public sealed class WebRequests
{
    private readonly DebugLog _log;

    public WebRequests(DebugLog log) => _log = log;

    /// <summary>Moves finished requests' results onto the main thread; called once per frame.</summary>
    public void Pump() { }
}
