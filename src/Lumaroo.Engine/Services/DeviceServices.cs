using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services;

/// <summary>The device services the game reaches through small interfaces. (Placeholder.)</summary>
public sealed class DeviceServices
{
    public DeviceServices(DebugLog log, string dataFolder)
    {
        Log = log;
        DataFolder = dataFolder;
    }

    private DebugLog Log { get; }
    private string DataFolder { get; }
}
