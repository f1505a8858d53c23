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
}
