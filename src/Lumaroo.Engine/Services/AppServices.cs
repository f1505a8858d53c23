using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services;

/// <summary>Quit, open a link, identifiers and folders. (Placeholder.)</summary>
public sealed class AppServices
{
    private readonly DebugLog _log;
    private readonly BuildSettings _settings;

    public AppServices(DebugLog log, BuildSettings settings, string dataFolder, string cacheFolder)
    {
        _log = log;
        _settings = settings;
        DataFolder = dataFolder;
        CacheFolder = cacheFolder;
    }

    public string DataFolder { get; }
    public string CacheFolder { get; }
    public string PackageIdentifier => _settings.PackageIdentifier;
    public string Platform => _settings.Platform;
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        _log.Write("Quit requested.");
        QuitRequested = true;
    }
}
