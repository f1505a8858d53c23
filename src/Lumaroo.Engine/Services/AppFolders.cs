namespace Lumaroo.Engine.Services;

/// <summary>
/// Where the game keeps its data (preferences, pictures, logs) and its cache. On Linux the XDG
/// folders, elsewhere the usual per-user folders; "--data-dir DIR" puts both under DIR.
/// </summary>
public sealed class AppFolders
{
    public const string AppFolderName = "lumaroo";

    private AppFolders(string dataFolder, string cacheFolder)
    {
        DataFolder = dataFolder;
        CacheFolder = cacheFolder;
    }

    public string DataFolder { get; }
    public string CacheFolder { get; }

    /// <summary>Works out the folders; nothing is created. The environment defaults to the process's own.</summary>
    public static AppFolders Resolve(string? dataDirOverride, IReadOnlyDictionary<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride))
        {
            var dir = Path.GetFullPath(dataDirOverride);
            return new AppFolders(dir, Path.Combine(dir, "cache"));
        }
        string? Env(string name) => environment is null
            ? Environment.GetEnvironmentVariable(name)
            : environment.TryGetValue(name, out var v) ? v : null;
        var home = Env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        if (OperatingSystem.IsWindows())
        {
            var local = Env("LOCALAPPDATA") is { Length: > 0 } l ? l : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            var root = Path.Combine(local, "Lumaroo");
            return new AppFolders(root, Path.Combine(root, "Cache"));
        }
        if (OperatingSystem.IsMacOS())
        {
            var library = Path.Combine(home, "Library");
            return new AppFolders(Path.Combine(library, "Application Support", AppFolderName), Path.Combine(library, "Caches", AppFolderName));
        }
        return new AppFolders(
            Path.Combine(XdgBase(Env("XDG_DATA_HOME"), Path.Combine(home, ".local", "share")), AppFolderName),
            Path.Combine(XdgBase(Env("XDG_CACHE_HOME"), Path.Combine(home, ".cache")), AppFolderName));
    }

    // The XDG rules ignore a relative path in these variables.
    private static string XdgBase(string? value, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
}
