using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Services;

namespace Lumaroo.Engine.Core;

/// <summary>What a host hands a new world: its services and the build's scene list.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; }
    public int ScreenWidth { get; init; } = 1920;
    public int ScreenHeight { get; init; } = 1080;
    public SceneList? Scenes { get; init; }
    public DebugLog? Log { get; init; }
    public IAudioBackend? Audio { get; init; }

    /// <summary>Keep a record of every sound played (tests and checks read it); the game turns it off.</summary>
    public bool RecordSounds { get; init; } = true;
    /// <summary>
    /// HeadlessHost assigns World.Renderer after the World constructor has run, so its own renderer
    /// wins over one given here.
    /// </summary>
    public IFrameRenderer? Renderer { get; init; }
    public BuildSettings? Settings { get; init; }
    public Preferences? Prefs { get; init; }
    public WebRequests? Web { get; init; }
    public AppServices? App { get; init; }
    public DeviceServices? Devices { get; init; }
    public string? DataFolder { get; init; }
    public string? CacheFolder { get; init; }
    public string? AssetsFolder { get; init; }
}
