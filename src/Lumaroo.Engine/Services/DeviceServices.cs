using Lumaroo.Engine.Core;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Services.Devices;

namespace Lumaroo.Engine.Services;

/// <summary>
/// The device services the game reaches through small interfaces, filled with the desktop's
/// stand-ins. A host or a test may put other implementations in their place. The stand-ins'
/// callbacks run in <see cref="Pump"/>, which the world calls every frame.
/// </summary>
public sealed class DeviceServices
{
    private FrameClock? _clock;

    public DeviceServices(DebugLog log, string dataFolder)
    {
        MainThread = new MainThreadQueue(log, () => _clock?.GameTime ?? 0);
        Analytics = new AnalyticsJournal(dataFolder, () => _clock?.UnscaledTime ?? 0, log);
        Permissions = new DesktopPermissions(log);
        Toast = new DesktopToast(log, () => _clock?.UnscaledTime ?? 0);
        Gallery = new DesktopGallery(log, dataFolder);
        ShareSheet = new DesktopShareSheet(log);
        AdNetwork = new DesktopAdNetwork(log, MainThread);
        ScreenAnalytics = new DesktopScreenAnalytics(log, Analytics, MainThread);
        ProgressionAnalytics = new DesktopProgressionAnalytics(log, Analytics);
    }

    /// <summary>Callbacks waiting for the main thread.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>Where the analytics stand-ins write their events.</summary>
    public AnalyticsJournal Analytics { get; }

    public IPermissions Permissions { get; set; }
    public IToast Toast { get; set; }
    public IGallery Gallery { get; set; }
    public IShareSheet ShareSheet { get; set; }
    public IAdNetwork AdNetwork { get; set; }
    public IScreenAnalytics ScreenAnalytics { get; set; }
    public IProgressionAnalytics ProgressionAnalytics { get; set; }

    /// <summary>Runs the callbacks that are due; main thread, once per frame.</summary>
    public void Pump() => MainThread.Pump();

    /// <summary>The stand-ins' delays and expiries run on the world's clocks.</summary>
    internal void AttachClock(FrameClock clock) => _clock = clock;
}
