using Lumaroo.Engine.Services.Devices;

namespace Lumaroo.Engine.Services;

/// <summary>
/// Where the game keeps its data (preferences, pictures, logs) and its cache. On Linux the XDG
/// folders, elsewhere the usual per-user folders; "--data-dir DIR" puts both under DIR.
/// </summary>
public sealed class AppFolders
{
    public const string AppFolderName = "lumaroo";

    /// <summary>The start of the probe file's name that shows whether a folder takes files.</summary>
    private const string ProbePrefix = ".write-test-";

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

    /// <summary>
    /// These folders, once the data folder is known to take files: it is created and a probe file is
    /// written and removed. When it cannot be, both move to a folder of the user's own under the
    /// temporary folder (<paramref name="temporaryFolder"/>, the system's by default), and
    /// <paramref name="problem"/> says why (the caller logs it once).
    /// </summary>
    public AppFolders Writable(out string? problem, string? temporaryFolder = null)
    {
        problem = null;
        if (CanWrite(DataFolder, out var why)) return this;
        foreach (var fallback in Fallbacks(temporaryFolder ?? Path.GetTempPath()))
        {
            if (!CanWrite(fallback, out _)) continue;
            problem = $"The data folder {DataFolder} cannot be used ({why}); this run keeps its preferences, pictures and log in {fallback}.";
            var missed = new List<string>();
            var copied = CarryOver(fallback, missed);
            if (copied > 0) problem += $" Its preferences and kept drawings ({copied} {(copied == 1 ? "file" : "files")}) were copied there for this run.";
            // Each by name: a parent looking for a drawing that did not come back finds it here, still in the data folder.
            if (missed.Count > 0) problem += $" Not copied, so this run goes without them (they stay in {DataFolder}): {string.Join(", ", missed)}.";
            return new AppFolders(fallback, Path.Combine(fallback, "cache"));
        }
        problem = $"Neither the data folder {DataFolder} ({why}) nor a temporary folder can be written; nothing of this run is kept.";
        return this;
    }

    /// <summary>
    /// A data folder that can still be read (a read-only or full disk) lends what it holds to the
    /// fallback, so the run knows the settings, the story's progress and the kept drawings. The
    /// gallery's pictures and the cache are left: the game never reads them back. Returns how many
    /// files were copied; each file or folder that could not be goes into <paramref name="missed"/>
    /// with the reason.
    /// </summary>
    private int CarryOver(string fallback, List<string> missed)
    {
        if (!Directory.Exists(DataFolder)) return 0;
        var copied = 0;
        var folders = new Stack<string>();
        folders.Push(DataFolder);
        while (folders.Count > 0)
        {
            var folder = folders.Pop();
            string[] files, subfolders;
            try
            {
                files = Directory.GetFiles(folder, "*", FilesToCarry);
                subfolders = Directory.GetDirectories(folder, "*", FoldersToCarry);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                missed.Add($"{Path.GetRelativePath(DataFolder, folder)}{Path.DirectorySeparatorChar} ({e.Message})");
                continue;
            }
            foreach (var subfolder in subfolders)
                if (!LeftBehind(subfolder)) folders.Push(subfolder);
            foreach (var file in files)
            {
                if (LeftBehind(file)) continue;
                var relative = Path.GetRelativePath(DataFolder, file);
                try
                {
                    var target = Path.Combine(fallback, relative);
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                    File.Copy(file, target, overwrite: true);
                    copied++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    missed.Add($"{relative} ({e.Message})");
                }
            }
        }
        return copied;
    }

    // Hidden and system files are none of the game's; a linked folder could lead round in a circle.
    private static readonly EnumerationOptions FilesToCarry = new();
    private static readonly EnumerationOptions FoldersToCarry = new() { AttributesToSkip = FileAttributes.Hidden | FileAttributes.System | FileAttributes.ReparsePoint };

    /// <summary>The cache, the gallery's pictures and a probe file stay where they are.</summary>
    private bool LeftBehind(string path)
    {
        var top = Path.GetRelativePath(DataFolder, path).Split(Path.DirectorySeparatorChar)[0];
        return top is "cache" or DesktopGallery.FolderName || top.StartsWith(ProbePrefix, StringComparison.Ordinal);
    }

    private static IEnumerable<string> Fallbacks(string temporaryFolder)
    {
        yield return Path.Combine(temporaryFolder, AppFolderName + "-" + Environment.UserName);
        // Someone else's folder of that name: a fresh one of our own.
        string? fresh = null;
        try
        {
            fresh = Directory.CreateTempSubdirectory(AppFolderName + "-").FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        if (fresh is not null) yield return fresh;
    }

    private static bool CanWrite(string folder, out string? why)
    {
        why = null;
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ProbePrefix + Environment.ProcessId);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e.Message;
            return false;
        }
    }

    // The XDG rules ignore a relative path in these variables.
    private static string XdgBase(string? value, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
}
