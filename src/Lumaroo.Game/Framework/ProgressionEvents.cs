using Lumaroo.Engine.Core;
using Lumaroo.Engine.Services.Devices;

namespace Lumaroo.Game.Framework;

/// <summary>Progression-start events of the second analytics service, as the manager and the room send them.</summary>
internal static class ProgressionEvents
{
    public static void Start(World world, string eventName)
    {
        var analytics = world.Devices.ProgressionAnalytics;
        analytics.Initialize();
        analytics.ReportProgression(ProgressionStatus.Start, eventName);
    }

    /// <summary>Readies the events a scene may send, while it is built behind the curtain.</summary>
    public static void Expect(World world, ReadOnlySpan<string> eventNames)
    {
        foreach (var name in eventNames) world.Devices.ProgressionAnalytics.Expect(name);
    }
}
